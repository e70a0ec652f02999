namespace Zarn;

/// <summary>
/// The animator parameter names and layer numbers a kit character drives; the character's animator
/// controller must use these names. Four field names differ from their parameter names on purpose
/// (<see cref="HorizontalInput"/>, <see cref="VerticalInput"/>, <see cref="Crouch"/>, <see cref="Dying"/>).
/// </summary>
public sealed class ZarnAnimatorParameters
{
    public int _BaseLayerIndex = 0;
    public int _LegsLayerIndex = 1;
    public int _RightArmLayerIndex = 2;
    public int _LeftArmLayerIndex = 3;
    public int _BothArmsLayerIndex = 4;
    public int _SwitchWeaponLayerIndex = 5;

    public string Moving = "Moving";
    public string Running = "Running";
    public string Speed = "Speed";
    public string HorizontalInput = "Horizontal";
    public string VerticalInput = "Vertical";
    public string IdleTurn = "IdleTurn";
    public string MovingTurn = "MovingTurn";
    public string Grounded = "Grounded";
    public string Jumping = "Jumping";
    public string ItemEquiped = "ItemEquiped";
    public string FireMode = "FireMode";
    public string Crouch = "Crouched";
    public string Prone = "Prone";
    public string Driving = "Driving";
    public string Dying = "Die";
    public string Punch = "Punch";
    public string Roll = "Roll";
    public string ReloadRightWeapon = "ReloadRightWeapon";
    public string ReloadLeftWeapon = "ReloadLeftWeapon";
    public string PullWeaponSlider = "PullWeaponSlider";
    public string LandingIntensity = "LandingIntensity";
    public string ItemWieldingRightHandPoseID = "ItemWieldingRightHandPoseID";
    public string ItemWieldingLeftHandPoseID = "ItemWieldingLeftHandPoseID";
    public string ItemsWieldingIdentifier = "ItemsWieldingIdentifier";
}
