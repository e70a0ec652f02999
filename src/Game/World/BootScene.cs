using SixthStreet.Frontend;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.World;

/// <summary>The first scene of every launch: a black screen with the title while the banners come up.</summary>
public static class BootScene
{
    public static void Build()
    {
        var canvas = UiFactory.Canvas("BootCanvas");
        UiFactory.Screen("BootScreen", canvas, Palette.Night);
        UiFactory.Label("BootTitle", canvas, new UiRect(0, 320, 1280, 80), "SIXTH STREET", 56, color: Palette.Neon, bold: true);
        new SceneObject("ADSCALL").AddComponent<ADSCALL>();
    }
}
