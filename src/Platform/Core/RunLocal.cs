namespace SixthStreet.Platform.Core;

/// <summary>
/// A value that lives as long as one run, across its scenes, as a static field of the game does in a
/// process of its own. Games keep their statics here behind static properties, so two runs in one
/// process (tests side by side, or one after another) each start from <see cref="Initial"/>.
/// </summary>
public sealed class RunLocal<T>(T initial = default!)
{
    /// <summary>Written outside any run (a test of a class that needs no engine): kept here instead.</summary>
    T outsideRun = initial;

    public T Initial { get; } = initial;

    public T Value
    {
        get => Runtime.Current is { } run ? run.GetLocal(this) : outsideRun;
        set
        {
            if (Runtime.Current is { } run) run.SetLocal(this, value);
            else outsideRun = value;
        }
    }
}
