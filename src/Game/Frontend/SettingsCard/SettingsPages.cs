using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using SixthStreet.Ui;

namespace SixthStreet.Frontend.SettingsCard;

/// <summary>
/// The settings card that the menu and the pauses share: a row of tabs (the last place left free for another
/// page's button), a page of option rows under each, and the back button. A panel may keep the first rows of a
/// page for controls of its own (the menu's music switch, say); the card's rows follow them.
/// </summary>
internal static class SettingsPages
{
    public static readonly UiRect CardRect = new(260, 150, 760, 440);
    public static readonly UiRect BackRect = new(24, 378, 180, 46);
    public const int TabSlots = 5;
    const float RowTop = 74;
    const float RowHeight = 48;
    const float BarWidth = 180;

    /// <summary>Where row <paramref name="slot"/> of a page sits on the card.</summary>
    public static UiRect Slot(int slot) => new(24, RowTop + slot * RowHeight, 712, RowHeight);

    /// <summary>Where the button of another page goes: the free place after the tabs.</summary>
    public static UiRect TabSlot(int slot) => new(24 + slot * 144, 18, 136, 44);

    /// <param name="click">binds the click sound to a button</param>
    /// <param name="kept">how many rows each page keeps for the panel's own controls, in the order of <see cref="OptionRows.Pages"/></param>
    public static (SceneObject Card, SceneObject[] Pages) Build(SceneObject parent, Func<Button, Button> click, params int[] kept)
    {
        var card = UiFactory.Panel("SettingsCard", parent, CardRect, Palette.Card, 32);
        UiFactory.Panel("SettingsStripe", card, new UiRect(40, 0, 680, 6), Palette.Cyan, 3);
        // It grows with the UI scale about its middle, so it stays centred however large it is drawn.
        var placed = card.GetComponent<RectTransform>()!;
        placed.Position += placed.Size * (new System.Numerics.Vector2(0.5f) - placed.Pivot);
        placed.Pivot = new System.Numerics.Vector2(0.5f);
        var pager = card.AddComponent<SettingsPager>();
        var pages = new SceneObject[OptionRows.Pages.Length];
        var tabs = new Image[pages.Length];
        List<OptionRow> rows = [];
        List<Text> values = [];
        List<RectTransform?> bars = [];
        List<Image?> switches = [];
        for (var p = 0; p < pages.Length; p++)
        {
            var title = OptionRows.Pages[p];
            var name = char.ToUpperInvariant(title[0]) + title[1..].ToLowerInvariant();
            var tab = click(UiFactory.Button($"SettingsTab{name}", card, TabSlot(p), title, Palette.PanelRaised, 20)).Bind(pager, nameof(SettingsPager.ShowPage), p);
            tabs[p] = tab.GetComponent<Image>()!;
            pages[p] = UiFactory.Element($"SettingsPage{name}", card, new UiRect(0, 0, CardRect.Width, CardRect.Height));
            var slot = p < kept.Length ? kept[p] : 0;
            foreach (var row in OptionRows.On(title))
            {
                var (value, bar, face) = Row(pages[p], Slot(slot++), row, rows.Count, pager, click);
                rows.Add(row);
                values.Add(value);
                bars.Add(bar);
                switches.Add(face);
            }
        }
        pager.Pages = pages;
        var highlight = card.AddComponent<TabHighlight>();
        highlight.Tabs = tabs;
        highlight.Pages = pages;
        pager.Rows = [.. rows];
        pager.Values = [.. values];
        pager.Bars = [.. bars];
        pager.Switches = [.. switches];
        pager.SwitchOn = Palette.Go;
        pager.SwitchOff = Palette.Stop;
        pager.BarWidth = BarWidth;
        pager.ShowPage(0);
        return (card, pages);
    }

    /// <summary>A label on the left; on the right a switch, or the value between arrows that step it, with a bar under a level.</summary>
    static (Text Value, RectTransform? Bar, Image? Face) Row(SceneObject page, UiRect rect, OptionRow row, int index, SettingsPager pager, Func<Button, Button> click)
    {
        var line = UiFactory.Element($"{row.Id}Row", page, rect);
        UiFactory.Label($"{row.Id}Label", line, new UiRect(0, 0, 400, rect.Height), row.Label, 24, TextAlign.Left);
        if (row.IsSwitch)
        {
            var flip = click(UiFactory.Button($"{row.Id}Switch", line, new UiRect(456, 4, 200, 40), row.Shown, Palette.Go, 22)).Bind(pager, nameof(SettingsPager.More), index);
            var shown = flip.GetComponentInChildren<Text>()!;
            shown.SceneObject.Name = $"{row.Id}Value";
            return (shown, null, flip.GetComponent<Image>());
        }
        click(UiFactory.Button($"{row.Id}Less", line, new UiRect(400, 4, 52, 40), "◂", Palette.PanelRaised, 24)).Bind(pager, nameof(SettingsPager.Less), index);
        click(UiFactory.Button($"{row.Id}More", line, new UiRect(660, 4, 52, 40), "▸", Palette.PanelRaised, 24)).Bind(pager, nameof(SettingsPager.More), index);
        var value = UiFactory.Label($"{row.Id}Value", line, new UiRect(456, 0, 200, 40), row.Shown, 22, bold: true);
        if (!row.IsLevel) return (value, null, null);
        var track = UiFactory.Panel($"{row.Id}Track", line, new UiRect(466, 38, BarWidth, 4), Palette.GlassEdge, 2);
        var fill = UiFactory.Panel($"{row.Id}Fill", track, new UiRect(0, 0, BarWidth * row.Fill, 4), Palette.Cyan, 2);
        return (value, fill.GetComponent<RectTransform>(), null);
    }
}
