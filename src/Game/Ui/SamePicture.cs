using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Ui;

/// <summary>Keeps <see cref="Target"/> showing whatever <see cref="Source"/> shows: a second look at one choice, on another page.</summary>
public sealed class SamePicture : Behaviour
{
    public Image? Source;
    public Image? Target;

    protected override void LateUpdate()
    {
        if (Source is null || Target is null) return;
        if (Target.Picture != Source.Picture) Target.Picture = Source.Picture;
    }
}
