using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Ui;

/// <summary>Lights the tab of whichever page is up, whoever switched the pages.</summary>
public sealed class TabHighlight : Behaviour
{
    public Image[] Tabs = [];
    public SceneObject[] Pages = [];
    public Color Current = Palette.Neon;
    public Color Other = Palette.PanelRaised;

    protected override void Update()
    {
        for (var i = 0; i < Tabs.Length && i < Pages.Length; i++)
            Tabs[i].Color = Pages[i].ActiveSelf ? Current : Other;
    }
}
