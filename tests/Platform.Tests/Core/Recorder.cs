/*
 * Turns lifecycle callbacks into "Label.Callback" lines in call order, so a test can compare them
 * as plain strings. Label is read when a callback fires, so set it and the shared Journal before
 * the object wakes; otherwise lines start with a bare dot and land in a list of the recorder's
 * own.
 */
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Tests.Core;

/// <summary>A behaviour that writes every callback it gets into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string> Journal = [];
    public string Label = "";

    void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
