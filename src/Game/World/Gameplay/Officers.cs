using System.Numerics;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.World.Gameplay;

/// <summary>An officer of the fight that follows the chase: any hit takes them down, and the director counts it.</summary>
public sealed class ChaseOfficer : Behaviour
{
    bool down;

    public void TakeDamage(int amount)
    {
        if (down) return;
        down = true;
        GAMEMANAGER.Instance.OnEnemyKilled();
        SceneObject.Destroy(SceneObject);
    }
}

/// <summary>Keeps an officer squared up to the player on foot.</summary>
public sealed class FacePlayer : Behaviour
{
    public float TurnRate = 4f;

    protected override void Update()
    {
        if (GAMEMANAGER.Instance?.characterMan is not { ActiveInHierarchy: true } player) return;
        var to = player.Transform.Position - Transform.Position;
        to.Y = 0;
        if (to.LengthSquared() < 0.01f) return;
        var wanted = VectorMath.LookRotation(to);
        Transform.Rotation = VectorMath.Blend(Transform.Rotation, wanted, 1f - MathF.Exp(-TurnRate * Time.DeltaTime));
    }
}

/// <summary>Flames that never hold still.</summary>
public sealed class FireFlicker : Behaviour
{
    Vector3[] rest = [];

    protected override void Awake() => rest = Transform.Children.Select(c => c.LocalScale).ToArray();

    protected override void Update()
    {
        for (var i = 0; i < rest.Length && i < Transform.ChildCount; i++)
        {
            var k = 1f + 0.15f * MathF.Sin(Time.Now * (9f + i * 1.7f) + i);
            Transform.GetChild(i).LocalScale = new Vector3(rest[i].X * k, rest[i].Y * (2f - k), rest[i].Z * k);
        }
    }
}
