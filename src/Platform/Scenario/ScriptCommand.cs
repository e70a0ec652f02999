namespace SixthStreet.Platform.Scenario;

/// <summary>A word of a script line; quoted words keep their blanks and count as texts.</summary>
public readonly record struct Token(string Value, bool Quoted)
{
    public override string ToString() => Quoted ? $"\"{ScriptParser.Echo(Value)}\"" : ScriptParser.Echo(Value);
}

/// <summary>One parsed line of a scenario script: its command word and its arguments.</summary>
public sealed record ScriptCommand(int Line, string Name, IReadOnlyList<Token> Args)
{
    public string Arg(int i) => Args[i].Value;
    public override string ToString() => string.Join(' ', [Name, .. Args.Select(a => a.ToString())]);
}

/// <summary>A script that could not be read or parsed: where and why.</summary>
public sealed class ScriptError(string file, int line, string reason) : Exception($"{file}:{line}: {reason}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Reason { get; } = reason;
}
