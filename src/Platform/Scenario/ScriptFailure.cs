namespace SixthStreet.Platform.Scenario;

/// <summary>A line that did not hold; the runner reports it as "FAIL line N: …", cut to a readable length.</summary>
public sealed class ScriptFailure(string reason) : Exception(Ui.TextElements.Shorten(reason, 2 * ScriptParser.EchoLimit));
