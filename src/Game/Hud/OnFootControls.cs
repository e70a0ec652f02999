using System.Numerics;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using SixthStreet.Sounds;
using SixthStreet.State;
using SixthStreet.Ui;
using Zarn.FX;

namespace SixthStreet.Hud;

/// <summary>
/// The on-foot player's controls canvas: the blood screen, the crosshair with its reload cue, the hit marker with
/// its damage number, the hit direction, and the key hints along the bottom (on the bike, the riding hints instead).
/// </summary>
public static class OnFootControls
{
    /// <summary>The on-foot controls: key hints along the bottom and the crosshair in the middle, or on the bike the riding hints instead.</summary>
    public static SceneObject Build(SceneObject rig, string name)
    {
        var canvasObject = new SceneObject(name, rig);
        canvasObject.AddComponent<Canvas>().SortOrder = 5;
        canvasObject.AddComponent<RectTransform>().Stretch();
        canvasObject.AddComponent<PointerCapture>();
        canvasObject.AddComponent<UiScaling>();
        BloodScreen(canvasObject);
        var crosshair = Crosshair(canvasObject);
        HitMarker(canvasObject);
        HitDirection(canvasObject);
        var onFoot = HintRows(canvasObject, KeyHintsName, Hints);
        var riding = HintRows(canvasObject, RideHintsName, RideHints);
        foreach (var row in riding) row.SetActive(false);
        var swap = canvasObject.AddComponent<RidingHints>();
        swap.OnFoot = [crosshair, .. onFoot];
        swap.Riding = riding;
        return canvasObject;
    }

    public const string BloodScreenName = "BloodScreen";
    public const string HitMarkerName = "HitMarker";
    public const string DamageNumberName = "DamageNumber";

    /// <summary>A red wash over the whole view that flashes when the player is hit.</summary>
    static void BloodScreen(SceneObject canvas)
    {
        var o = new SceneObject(BloodScreenName, canvas);
        o.AddComponent<RectTransform>().Stretch();
        var image = o.AddComponent<Image>();
        image.Color = new Color(0.6f, 0f, 0f, 0f);
        image.BlocksPointer = false;
    }

    /// <summary>A thin cross round the crosshair that flashes on a hit, and the damage number that floats over the point struck.</summary>
    static void HitMarker(SceneObject canvas)
    {
        var marker = new SceneObject(HitMarkerName, canvas);
        marker.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        var image = marker.AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0);
        image.Picture = HudIcons.HitCross;
        image.BlocksPointer = false;
        marker.AddComponent<AudioSource>().Volume = 0.7f;
        var number = new SceneObject(DamageNumberName, canvas);
        number.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(120, 36));
        var text = number.AddComponent<Text>();
        text.FontSize = 30;
        text.Bold = true;
        var effect = marker.AddComponent<HitMarkerEffect>();
        effect.HitTags = ["Enemy"];
        effect.HitAudioClip = SoundBank.Hit;
        effect.HitColor = new Color(1, 1, 1, 0.95f);
        effect.ShowDamage = true;
        effect.DamageText = text;
    }

    public const string HitDirectionName = "HitDirection";

    /// <summary>The chevron round the crosshair that points toward whoever last shot the player.</summary>
    static void HitDirection(SceneObject canvas)
    {
        var o = new SceneObject(HitDirectionName, canvas);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56));
        var image = o.AddComponent<Image>();
        image.Color = new Color(1f, 0.18f, 0.12f, 0f);
        image.BlocksPointer = false;
        o.AddComponent<HitDirectionMarker>();
    }

    static SceneObject Crosshair(SceneObject canvas)
    {
        var cross = new SceneObject("Crosshair", canvas);
        cross.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        var ink = new Color(1f, 1f, 1f, 0.9f);
        Bar(cross, "CrosshairDot", Vector2.Zero, new Vector2(4, 4), ink);
        Bar(cross, "CrosshairLeft", new Vector2(-12, 0), new Vector2(10, 3), ink);
        Bar(cross, "CrosshairRight", new Vector2(12, 0), new Vector2(10, 3), ink);
        Bar(cross, "CrosshairUp", new Vector2(0, -12), new Vector2(3, 10), ink);
        Bar(cross, "CrosshairDown", new Vector2(0, 12), new Vector2(3, 10), ink);
        ReloadCue.Build(cross);
        return cross;
    }

    /// <summary>The keys in two rows along the bottom: getting about, then fighting and the items.</summary>
    static readonly KeyHint[][] Hints =
    [
        [
            new(() => KeyHint.All(GameAction.Forward, GameAction.Left, GameAction.Back, GameAction.Right), "move"),
            new(() => KeyHint.Key(GameAction.Run), "run"), new(() => KeyHint.Key(GameAction.Jump), "jump"),
            new(() => KeyHint.Key(GameAction.Crouch), "crouch"), new(() => $"{KeyHint.Key(GameAction.Run)}+{KeyHint.Key(GameAction.Crouch)}", "roll"),
            new(() => "MOUSE", "look"), new(() => KeyHint.Key(GameAction.Pause), "pause"),
        ],
        [
            new(() => KeyHint.Key(GameAction.Shoot), "shoot/hit"), new(() => KeyHint.Key(GameAction.Aim), "aim"),
            new(() => KeyHint.Key(GameAction.Reload), "reload"), new(() => KeyHint.All(GameAction.Pistol, GameAction.Rifle, GameAction.Bat), "item"),
            new(() => KeyHint.Key(GameAction.PickUp), "pick up"), new(() => KeyHint.Key(GameAction.Drop), "drop"),
        ],
    ];

    /// <summary>On the bike: the keys, then the gamepad's sticks and buttons.</summary>
    static readonly KeyHint[][] RideHints =
    [
        [
            new(() => $"{KeyHint.Key(GameAction.Forward)} / {KeyHint.Key(GameAction.Back)}", "pedal/brake"),
            new(() => $"{KeyHint.Key(GameAction.Left)} / {KeyHint.Key(GameAction.Right)}", "steer"),
            new(() => KeyHint.Key(GameAction.Bike), "get off"), new(() => "MOUSE", "look"), new(() => KeyHint.Key(GameAction.Pause), "pause"),
        ],
        [
            new(() => KeyHint.Pad(GameAction.Forward), "pedal/steer"), new(() => KeyHint.Pad(GameAction.Bike), "get off"),
            new(() => ControlLabels.Of(ControlPath.PadRightStickX), "look"), new(() => KeyHint.Pad(GameAction.Pause), "pause"),
        ],
    ];

    public const string KeyHintsName = "KeyHints";
    public const string RideHintsName = "RideHints";

    /// <summary>The rows of hints, the last along the bottom edge; the first row carries <paramref name="name"/>, the next ones a number after it.</summary>
    static SceneObject[] HintRows(SceneObject parent, string name, KeyHint[][] rows)
    {
        const float height = 36f;
        var strips = new SceneObject[rows.Length];
        for (var row = 0; row < rows.Length; row++)
            strips[row] = KeyHintRow.Build(parent, row == 0 ? name : name + row, rows[row], -10 - (rows.Length - 1 - row) * (height + 6) - height / 2, height);
        return strips;
    }

    static void Bar(SceneObject parent, string name, Vector2 offset, Vector2 size, Color color)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), offset, size);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = MathF.Min(size.X, size.Y) / 2;
        image.BlocksPointer = false;
    }
}
