using System.Globalization;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using Zarn;

namespace SixthStreet.Hud;

/// <summary>
/// One character's health as a filled bar that glides toward the health fraction: yellow while it falls, cyan
/// while it rises, and at rest a colour between red (empty) and green (full). The optional text reads "075/100".
/// </summary>
public sealed class UIHealhBar : Behaviour
{
    public ZarnHealth? HealthComponent;

    /// <summary>The bar finds the health of the object tagged "Player" when it starts.</summary>
    public bool IsPlayerHealthBar = true;

    public Image? HealthBarImage;

    /// <summary>Fill change per second.</summary>
    public float Speed = 6f;

    public Text? HealthPointsText;
    public Color EmptyHPColor = new(1f, 0f, 0f, 1f);
    public Color FullHPColor = new(0f, 1f, 0f, 1f);
    public Color HPHealingColor = new(0f, 1f, 1f, 1f);
    public Color HPLossColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public bool ChangeHPTextColorToo = true;

    float oldFillAmount;

    // The text is made again only when what it shows changes, so a steady frame allocates nothing.
    float shownHealth = float.NaN;
    float shownMax = float.NaN;
    string points = "";

    protected override void Start()
    {
        if (IsPlayerHealthBar) HealthComponent = SceneLoader.FindWithTag("Player")?.GetComponent<ZarnHealth>();
        if (HealthBarImage is not null) oldFillAmount = HealthBarImage.FillAmount;
    }

    protected override void Update()
    {
        if (HealthComponent is not { } health || HealthBarImage is not { } bar) return;
        var target = health.Health / health.MaxHealth;
        bar.FillAmount = Math.Clamp(VectorMath.MoveToward(bar.FillAmount, target, Speed * Time.DeltaTime), 0f, 1f);

        var resting = Color.Lerp(EmptyHPColor, FullHPColor, bar.FillAmount);
        bar.Color = resting;
        if (HealthPointsText is { } text)
        {
            text.Value = PointsText(health.Health, health.MaxHealth);
            if (ChangeHPTextColorToo) text.Color = Color.Lerp(resting, Color.White, 0.6f);
        }

        if (oldFillAmount == bar.FillAmount) return;
        bar.Color = oldFillAmount < bar.FillAmount ? HPHealingColor : HPLossColor;
        oldFillAmount = bar.FillAmount;
    }

    /// <summary>Health rounded to at least three digits, then the maximum as written: 075/100.</summary>
    string PointsText(float health, float max)
    {
        if (health.Equals(shownHealth) && max.Equals(shownMax)) return points;
        (shownHealth, shownMax) = (health, max);
        return points = health.ToString("000", CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
    }
}
