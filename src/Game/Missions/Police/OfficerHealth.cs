using SixthStreet.Platform.Core;

namespace SixthStreet.Missions.Police;

/// <summary>On a police officer of the escape: any hit at all takes the officer down.</summary>
public sealed class OfficerHealth : Behaviour
{
    bool down;

    public void TakeDamage(int amount) => Die();

    /// <summary>An officer goes down once: a second hit before the body is gone reports nothing more.</summary>
    void Die()
    {
        if (down) return;
        down = true;
        SceneLoader.FindObjectOfType<Level3Mission>()!.OfficerKilled();
        SceneObject.Destroy(SceneObject);
    }
}
