using System.Diagnostics;
using System.Text;
using System.Text.Json;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Storage;

namespace SixthStreet.Bench.Tools;

/// <summary>
/// "damaged-settings [COUNT] [SEED]": writes COUNT settings files damaged in random ways (cut, flipped and
/// inserted bytes, broken UTF-8, lone surrogates, wrong types, big numbers, deep nesting, byte order marks,
/// duplicate keys, other top levels, huge texts) and launches the real program on each, headless, in the
/// profile scene that shows the stored names. Each must run to its end, and the player's file must
/// survive: taken whole into the new file, or kept aside byte for byte.
/// </summary>
public static class DamagedSettings
{
    const string Marker = "bench-run";

    public static int Run(int count, int seed)
    {
        var random = new Random(seed);
        var root = Directory.CreateTempSubdirectory("sixth-street-damaged-").FullName;
        var script = Path.Combine(root, "run.txt");
        File.WriteAllText(script, $"frames 3\nset-setting \"{Marker}\" 1\nframes 1\n");
        var outcomes = new Dictionary<string, int>();
        var failures = new List<string>();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var (kind, bytes, valid) = Damage(random);
            var dir = Path.Combine(root, "data");
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, SettingsStore.FileName), bytes);
            var outcome = Launch(dir, script, bytes, valid, out var failure);
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            if (failure is not null)
            {
                var keep = Path.Combine(root, $"failure-{i}.bin");
                File.WriteAllBytes(keep, bytes);
                failures.Add($"#{i} ({kind}): {failure} (file kept as {keep})");
            }
        }
        Console.WriteLine($"{count} damaged settings files (seed {seed}) in {clock.Elapsed.TotalSeconds:0.0} s:");
        foreach (var (outcome, n) in outcomes.OrderByDescending(p => p.Value)) Console.WriteLine($"  {n,5}  {outcome}");
        Console.WriteLine($"  crashes or lost originals: {failures.Count}");
        foreach (var f in failures.Take(20)) Console.WriteLine("  " + f);
        if (failures.Count == 0) Directory.Delete(root, recursive: true);
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>One launch; returns how the file was taken, and sets <paramref name="failure"/> when the run crashed or lost it.</summary>
    static string Launch(string dir, string script, byte[] original, byte[] valid, out string? failure)
    {
        failure = null;
        Log.EchoToConsole = false;
        Log.Clear();
        int exit;
        try
        {
            var options = CommandLine.Parse(["--headless", "--scene", "PROFILE", "--data-dir", dir, "--script", script], out _)!;
            exit = SixthStreet.Program.Run(options, TextWriter.Null, Console.Error);
        }
        catch (Exception e)
        {
            failure = $"crashed: {e.GetType().Name}: {e.Message}";
            return "crashed";
        }
        if (exit != 0) failure = $"exit code {exit}";
        var asides = Directory.GetFiles(dir, SettingsStore.FileName + ".damaged-*");
        var saved = File.ReadAllBytes(Path.Combine(dir, SettingsStore.FileName));
        if (asides.Length == 1)
        {
            if (!File.ReadAllBytes(asides[0]).AsSpan().SequenceEqual(original)) failure ??= "the copy kept aside differs from the original";
            else if (!Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains("is damaged"))) failure ??= "kept aside without a warning";
            else if (!HoldsOnlyWhatWasSalvaged(Values(saved), original, valid)) failure ??= "the new file holds more than the defaults and the good settings of the original";
            var why = Log.Lines.First(l => l.Text.Contains("is damaged")).Text;
            return "kept aside: " + Reason(why);
        }
        if (asides.Length > 1) failure ??= $"{asides.Length} copies kept aside";
        // Taken as it is: every key of the original must be in the new file with its value.
        var before = Values(original);
        var after = Values(saved);
        if (before is null) failure ??= "a file that is not a JSON object of integers and texts was taken as settings";
        else if (after is null || before.Any(p => !after.TryGetValue(p.Key, out var v) || v != p.Value)) failure ??= "a value of the original was lost";
        return "taken as it is";
    }

    /// <summary>
    /// A damaged file is kept aside and the good settings read from it are carried over: besides the run's own
    /// marker, the new file may hold only keys the file was made with or that stand in the damaged bytes.
    /// </summary>
    static bool HoldsOnlyWhatWasSalvaged(Dictionary<string, string>? saved, byte[] original, byte[] valid)
    {
        if (saved is null || !saved.ContainsKey(Marker)) return false;
        var made = Values(valid)!;
        var damaged = Encoding.UTF8.GetString(original);
        return saved.Keys.All(k => k == Marker || made.ContainsKey(k) || damaged.Contains(k, StringComparison.Ordinal));
    }

    /// <summary>The damage's kind as the warning names it, without the details that differ from file to file.</summary>
    static string Reason(string warning)
    {
        var start = warning.IndexOf(": ", StringComparison.Ordinal) + 2;
        var end = warning.IndexOf(". Kept it", StringComparison.Ordinal);
        var reason = end > start ? warning[start..end] : warning;
        var cut = reason.IndexOf('(');
        reason = cut > 0 ? reason[..cut].Trim() : reason;
        return reason.StartsWith("key ", StringComparison.Ordinal) ? "key K" + reason[reason.IndexOf("\" ", 5, StringComparison.Ordinal)..][1..] : reason;
    }

    /// <summary>An independent reading of a settings file: its keys with their values as raw JSON, or null when it is not a flat object.</summary>
    static Dictionary<string, string>? Values(byte[] bytes)
    {
        try
        {
            // A byte order mark before the object is allowed in a settings file, as in any UTF-8 text.
            using var doc = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? "s:" + p.Value.GetString() : "n:" + p.Value.GetInt32();
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    static readonly string[] Kinds =
    [
        "cut", "flipped bits", "inserted bytes", "deleted bytes", "broken UTF-8", "lone surrogate", "wrong type",
        "big number", "deep nesting", "byte order mark", "duplicate key", "other top level", "empty or blank",
        "trailing content", "huge text", "random bytes", "valid escapes",
    ];

    static (string Kind, byte[] Bytes, byte[] Valid) Damage(Random random)
    {
        var kind = Kinds[random.Next(Kinds.Length)];
        var text = Valid(random);
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        bytes = kind switch
        {
            "cut" => bytes[..random.Next(bytes.Length)],
            "flipped bits" => Flip(bytes, random),
            "inserted bytes" => Insert(bytes, random, RandomBytes(random, random.Next(1, 4))),
            "deleted bytes" => Delete(bytes, random),
            "broken UTF-8" => InsideText(text, random, Pick<byte[]>(random, [[0xC3, 0x28], [0xFF], [0xED, 0xA0, 0x80], [0xC0, 0xAF], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82]])),
            "lone surrogate" => InsideText(text, random, Encoding.ASCII.GetBytes($"\\u{random.Next(0xD800, 0xE000):x4}")),
            "wrong type" => Replace(text, "250", Pick(random, ["true", "null", "1.5", "[250]", "{\"a\": 1}", "\"250\"", "1e3", "-0.0"])),
            "big number" => Replace(text, "250", Pick(random, ["2147483648", "-2147483649", "99999999999", "1" + new string('0', 400)])),
            "deep nesting" => Replace(text, "250", Nested(random.Next(2, 20_000))),
            "byte order mark" => [0xEF, 0xBB, 0xBF, .. bytes],
            "duplicate key" => Replace(text, "\"coins\": 250", "\"coins\": 250, \"coins\": " + random.Next(1000)),
            "other top level" => Encoding.UTF8.GetBytes(Pick(random, ["[1, 2, 3]", "\"coins\"", "12", "null", "true", $"[{text}]"])),
            "empty or blank" => Encoding.UTF8.GetBytes(Pick(random, ["", " ", "\n\n", "\t"])),
            "trailing content" => Encoding.UTF8.GetBytes(text + Pick(random, [" {}", ",", "x", " // note", "\0"])),
            "huge text" => Replace(text, "\"Vex\"", "\"" + new string(Pick(random, ['W', 'é', ' ']), random.Next(1, 2_000_000)) + "\""),
            "random bytes" => RandomBytes(random, random.Next(0, 512)),
            _ => Replace(text, "\"Vex\"", Pick(random, ["\"\\u00e9\\u00e8\"", "\"\\ud83d\\ude00\"", "\"\\u0000\"", "\"\\\"\\\\\\/\\b\\f\\n\\r\\t\""])),
        };
        return (kind, bytes, Encoding.UTF8.GetBytes(text));
    }

    static string Valid(Random random) =>
        $$"""
        {
          "CurrentLevel": {{random.Next(1, 6)}},
          "MobileControl": {{random.Next(2)}},
          "coins": 250,
          "controls": "Jump=<Keyboard>/j;Shoot=<Keyboard>/k",
          "level": {{random.Next(5)}},
          "logo": {{random.Next(6)}},
          "profilepic": {{random.Next(6)}},
          "currentLevel 3 code hacking": 4,
          "PlayerName": "Zo\u00EB \"Z\" O'Neil",
          "PlayerName1": "Night Crew",
          "flagname": "Italia",
          "username": "Vex"
        }
        """;

    static T Pick<T>(Random random, T[] choices) => choices[random.Next(choices.Length)];

    static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    static byte[] Flip(byte[] bytes, Random random)
    {
        var copy = (byte[])bytes.Clone();
        for (var i = random.Next(1, 4); i > 0; i--) copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    static byte[] Insert(byte[] bytes, Random random, byte[] inserted)
    {
        var at = random.Next(bytes.Length + 1);
        return [.. bytes[..at], .. inserted, .. bytes[at..]];
    }

    static byte[] Delete(byte[] bytes, Random random)
    {
        var at = random.Next(bytes.Length);
        return [.. bytes[..at], .. bytes[Math.Min(bytes.Length, at + random.Next(1, 8))..]];
    }

    /// <summary>Puts <paramref name="inserted"/> inside the text of one of the names.</summary>
    static byte[] InsideText(string json, Random random, byte[] inserted)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var name = Encoding.UTF8.GetBytes(Pick(random, ["Night Crew", "Italia", "Vex"]));
        var at = bytes.AsSpan().IndexOf(name) + random.Next(name.Length + 1);
        return [.. bytes[..at], .. inserted, .. bytes[at..]];
    }

    static byte[] Replace(string json, string what, string with) => Encoding.UTF8.GetBytes(json.Replace(what, with));

    static string Nested(int depth) => new string('[', depth) + new string(']', depth);
}
