using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Missions.Police;

/// <summary>Flashes a light bar's red and blue lamps in turn, so the police car is known from far down a street.</summary>
public sealed class LightBarFlash : Behaviour
{
    const float Period = 0.5f;

    public MeshRenderer? Red;
    public MeshRenderer? Blue;

    float time;

    protected override void Update()
    {
        time = (time + Time.DeltaTime) % Period;
        var redOn = time < Period / 2;
        if (Red is not null) Red.Enabled = redOn;
        if (Blue is not null) Blue.Enabled = !redOn;
    }
}
