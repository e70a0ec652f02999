using SixthStreet.Frontend.Ads;
using SixthStreet.Platform.Core;
using SixthStreet.Ui;

namespace SixthStreet.Frontend.Boot;

/// <summary>The first scene of every launch: the neon sign on the dark while the banners come up.</summary>
public static class BootScene
{
    public static void Build()
    {
        var canvas = UiFactory.Canvas("BootCanvas");
        UiFactory.Screen("BootScreen", canvas, Palette.Night);
        UiFactory.Logo("BootTitle", canvas, 280, 235, 720);
        new SceneObject("ADSCALL").AddComponent<ADSCALL>();
    }
}
