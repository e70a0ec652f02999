using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using Zarn;

namespace SixthStreet.Hud;

/// <summary>
/// The on-foot interaction prompt: over a vehicle the player stands next to (and is not driving), the drive
/// prompt; otherwise over the item within reach, the pick-up prompt. A vehicle in reach wins over an item.
/// </summary>
public sealed class UIInteractMessages : Behaviour
{
    public SceneObject? PickUpMessageObject;
    public bool SetMessagePositionToItemPosition = true;

    /// <summary>World offset of the pick-up prompt from the item.</summary>
    public Vector3 Offset;

    /// <summary>Writes the pick-up label and the item's name into <see cref="WarningText"/>.</summary>
    public bool ShowItemNameOnText;

    public Text? WarningText;
    public string PickUpLabelText = "[HOLD] TO PICK UP ";
    public string VehicleEnterLabelText = "TO DRIVE";

    /// <summary>World offset of the drive prompt from the vehicle.</summary>
    public Vector3 VehicleOffset;

    const float OffScreenOffset = 20f;

    // The label and what it was made of, so a prompt held over one item allocates nothing.
    (string? Label, string? Name) labelledFrom;
    string label = "";

    protected override void Update()
    {
        if (ZarnGameManager.InstancedPlayer is not { } player)
        {
            PickUpMessageObject?.SetActive(false);
            return;
        }
        if (player.Inventory is not { } inventory)
        {
            PickUpMessageObject?.SetActive(false);
            SceneObject.SetActive(false);
            return;
        }
        if (player.VehicleInArea is { } vehicle && !player.IsDriving)
        {
            if (PickUpMessageObject is { } drive)
            {
                drive.SetActive(true);
                UIElementToWorldPosition.SetUIWorldPosition(drive, vehicle.Transform.Position, VehicleOffset, false, OffScreenOffset);
            }
            if (WarningText is not null) WarningText.Value = VehicleEnterLabelText;
            return;
        }
        var item = inventory.ItemToPickUp;
        if (PickUpMessageObject is { } prompt)
        {
            prompt.SetActive(item is not null);
            if (item is not null && prompt.ActiveInHierarchy && SetMessagePositionToItemPosition)
                UIElementToWorldPosition.SetUIWorldPosition(prompt, item.Transform.Position, Offset, false, OffScreenOffset);
        }
        if (ShowItemNameOnText && WarningText is not null && item is not null) WarningText.Value = PickUpLabel(item.ItemName);
    }

    string PickUpLabel(string name)
    {
        if (ReferenceEquals(labelledFrom.Label, PickUpLabelText) && ReferenceEquals(labelledFrom.Name, name)) return label;
        labelledFrom = (PickUpLabelText, name);
        return label = PickUpLabelText + name;
    }
}
