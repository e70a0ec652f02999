using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Hud;

/// <summary>
/// A level's hint line that moves on with the level: it reads the text of the first step whose object is
/// up (a marker, a button, a phase's group), else its opening text. The markers already say where the
/// level stands, so the line follows them instead of every mission telling it.
/// </summary>
public sealed class HintLine : Behaviour
{
    public sealed record Step(SceneObject When, string Text);

    public Text? Line;
    public string Opening = "";
    public Step[] Steps = [];

    protected override void LateUpdate()
    {
        if (Line is null) return;
        var text = Opening;
        foreach (var step in Steps)
        {
            if (!step.When.ActiveInHierarchy) continue;
            text = step.Text;
            break;
        }
        if (Line.Value != text) Line.Value = text;
    }
}
