using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Missions;

/// <summary>Paints the player's car the colour of the level, through the material its body is drawn with.</summary>
public sealed class PlayerColorChanger : Behaviour
{
    public Material sharedCarMaterial = null!;
    public Color[] levelColors = [];

    /// <summary>A level with no colour of its own, below 0 included, leaves the paint as it is.</summary>
    protected override void Start()
    {
        var level = GAMEMANAGER.level;
        if (level >= 0 && level < levelColors.Length) sharedCarMaterial.Color = levelColors[level];
        else Log.Warning("No color assigned for level: " + GAMEMANAGER.Decimal(level));
    }
}
