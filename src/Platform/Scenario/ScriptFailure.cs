namespace SixthStreet.Platform.Scenario;

/// <summary>A line that did not hold; the runner reports it as "FAIL line N: …".</summary>
public sealed class ScriptFailure(string reason) : Exception(reason);
