using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Frontend.SettingsCard;

/// <summary>
/// The settings card's pages and option rows: a tab shows its page and hides the others (the tabs light by
/// themselves, see <see cref="SixthStreet.Ui.TabHighlight"/>), a row's arrows step
/// its option (a switch's button turns it over) and every row shows what the settings hold now.
/// </summary>
public sealed class SettingsPager : Behaviour
{
    public SceneObject[] Pages = [];

    /// <summary>The rows in the order their buttons' arguments count them, with the value each shows and, for a level, its bar.</summary>
    public OptionRow[] Rows = [];
    public Text[] Values = [];
    public RectTransform?[] Bars = [];
    public Image?[] Switches = [];
    public Color SwitchOn;
    public Color SwitchOff;
    public float BarWidth;

    /// <summary>The settings opened afresh show the first page.</summary>
    protected override void OnEnable()
    {
        ShowPage(0);
        ShowAll();
    }

    public void ShowPage(int page)
    {
        for (var i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == page);
    }

    public void Less(int row) => StepRow(row, -1);

    public void More(int row) => StepRow(row, 1);

    void StepRow(int row, int direction)
    {
        if (row < 0 || row >= Rows.Length) return;
        Rows[row].Step(direction);
        ShowAll();
    }

    /// <summary>Every row, since one option can move another's text (the UI scale redraws all of them).</summary>
    void ShowAll()
    {
        for (var i = 0; i < Rows.Length; i++)
        {
            Values[i].Value = Rows[i].Shown;
            if (Bars[i] is { } bar) bar.Size = bar.Size with { X = BarWidth * Rows[i].Fill };
            if (Switches[i] is { } face) face.Color = Rows[i].Read() == 1 ? SwitchOn : SwitchOff;
        }
    }
}
