namespace SixthStreet.Platform.Core;

/// <summary>
/// Holds play while its object is up: put it on a pause or a fail panel. The clock, the physics and every
/// sequence run on behind the panel, but nothing the player does or suffers counts until it goes: the
/// player's car takes no input (<see cref="Vehicles.PlayerCarDriver"/>), and the game's character, damage,
/// enemies and hand-overs ask <see cref="IsHeld"/> too.
/// </summary>
public sealed class PlayHold : Component
{
    /// <summary>Whether a hold is up in <paramref name="scene"/>.</summary>
    public static bool IsHeld(Scene? scene) => scene is not null && scene.Tracked<PlayHold>().Count > 0;

    internal override void OnActivationChanged(bool active) => Track<PlayHold>(active);
}
