using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Ui;

/// <summary>
/// One UI element as it is drawn this frame: its rectangle and its scale (window pixels to a reference pixel, its
/// pieces' zoom included), its image's tint, and whether its caret shows.
/// </summary>
public readonly record struct FlatElement(SceneObject Object, UiRect Box, float Scale, Color Tint, bool CaretShown);

public enum FlatGroupMode
{
    /// <summary>Drawn straight to the window: it changed lately, and a picture kept of it would be stale at once.</summary>
    Direct,

    /// <summary>Drawn into its kept picture, which is then shown.</summary>
    Refresh,

    /// <summary>Only its kept picture is shown: nothing in it changed since it was drawn.</summary>
    Cached,
}

/// <summary>
/// A subtree of a canvas drawn as one piece: a panel with its buttons and labels, a chip, a banner. The window keeps a
/// picture of it while it stays still and draws it anew only when something that shows changes.
/// </summary>
public sealed class FlatGroup
{
    internal FlatGroup(SceneObject root) => Root = root;

    /// <summary>The top of the subtree.</summary>
    public SceneObject Root { get; }

    /// <summary>Where the group's elements start in <see cref="FlatLayer.Elements"/>.</summary>
    public int Start { get; internal set; }

    public int Count { get; internal set; }

    /// <summary>Whole window pixels covering everything the group draws, inside the window.</summary>
    public UiRect Bounds { get; internal set; }

    public FlatGroupMode Mode { get; internal set; }

    /// <summary>Sums up everything of the group that shows; a different value means a different picture.</summary>
    internal int Look;
    internal int StillFrames;
    internal bool Kept;
    internal long SeenInFrame;
}
