/*
 * Checks that a shot striking the player brings up a marker on the side the shooter stands, and
 * that it fades out. A bullet is cast from a given spot at the man, and the marker's stored
 * bearing and its place on the canvas are each compared with the expected angle.
 */
using System.Numerics;
using SixthStreet.Game.Tests.Kit;
using SixthStreet.Hud;
using SixthStreet.Platform.Ui;
using Zarn.WeaponSystem;

namespace SixthStreet.Game.Tests.Hud;

public class HitDirectionTests
{
    [Theory]
    [InlineData(8f, 0f, 90f)]
    [InlineData(0f, -8f, 180f)]
    [InlineData(-6f, 6f, -45f)]
    [InlineData(0f, 10f, 0f)]
    public void HitDirectionMarker_PlayerShot_PointsAtTheShooterAndFades(float x, float z, float bearing)
    {
        using var yard = new OnFootYard();
        yard.Seconds(0.5f);
        var shooter = new Vector3(x, 1.4f, z);
        var shot = Bullet.Cast(shooter, yard.Feet + new Vector3(0, 1.2f, 0) - shooter, 50f, ~0, 10f, "Enemy");
        Assert.Equal(yard.Man, shot.Struck);
        yard.Frames(2);

        var marker = yard.Rig.GetComponentInChildren<HitDirectionMarker>()!.SceneObject;
        Assert.Equal(OnFootControls.HitDirectionName, marker.Name);
        // Bearings run clockwise from +Z, so a shooter at (-6, 6) is at -45. The last argument
        // allows 3 degrees.
        Assert.Equal(0f, Normal(marker.GetComponent<HitDirectionMarker>()!.Bearing - bearing), 3f);
        var place = marker.GetComponent<RectTransform>()!.Position;
        // Canvas Y grows downwards, hence the minus: a place straight above the middle gives 0,
        // one to its right 90.
        var pointing = MathF.Atan2(place.X, -place.Y) * 180f / MathF.PI;
        Assert.Equal(0f, Normal(pointing - bearing), 3f);
        Assert.True(marker.GetComponent<Image>()!.Color.A > 0.8f);

        yard.Seconds(2f);
        Assert.Equal(0f, marker.GetComponent<Image>()!.Color.A);
    }

    /// <summary>An angle brought into −180 to 180 degrees, so 180 and −180 compare equal.</summary>
    static float Normal(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);
}
