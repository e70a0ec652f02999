namespace SixthStreet.State;

/// <summary>Everything the player can do with a key, a mouse button or a gamepad control.</summary>
public enum GameAction
{
    Forward,
    Back,
    Left,
    Right,
    Run,
    Jump,
    Crouch,
    Shoot,
    Aim,
    Reload,
    Pistol,
    Rifle,
    Bat,
    NextItem,
    PreviousItem,
    PickUp,
    Drop,
    Bike,
    Handbrake,
    PutCarBack,
    PlantBomb,
    Confirm,
    RetryFight,
    Pause,
    DebugView,
}

/// <summary>
/// Where an action is heard. Two actions on one key clash only where both are heard: R reloads on foot,
/// puts the car back in the car and retries the fight on the fail panel, and none of those gets in another's way.
/// </summary>
[Flags]
public enum ControlScope
{
    OnFoot = 1,
    Car = 2,
    Bike = 4,
    Panels = 8,
    Moving = OnFoot | Car | Bike,
    Everywhere = Moving | Panels,
}
