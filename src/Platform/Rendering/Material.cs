using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Rendering;

/// <summary>
/// How a surface looks: a main colour (multiplied with the mesh's vertex colours), colour properties by
/// name and shader keywords. The lit shader glows with "_EmissionColor" while "_EMISSION" is on.
/// </summary>
public sealed class Material
{
    public const string MainColorProperty = "_Color";
    public const string EmissionKeyword = "_EMISSION";
    public const string EmissionColorProperty = "_EmissionColor";

    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        colors[MainColorProperty] = color;
        colors[EmissionColorProperty] = Color.Black;
    }

    /// <summary>A private copy: changing it leaves <paramref name="source"/> and everything sharing it untouched.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        foreach (var (key, value) in source.colors) colors[key] = value;
        keywords.UnionWith(source.keywords);
    }

    /// <summary>A material that glows in <paramref name="glow"/> whatever light falls on it: lamps, signs, beacons.</summary>
    public static Material Glowing(string name, Color glow)
    {
        var material = new Material(name, glow);
        material.EnableKeyword(EmissionKeyword);
        material.SetColor(EmissionColorProperty, glow);
        return material;
    }

    public string Name { get; set; }

    public Color Color
    {
        get => GetColor(MainColorProperty);
        set => SetColor(MainColorProperty, value);
    }

    public void SetColor(string property, Color value) => colors[property] = value;

    /// <summary>The colour property's value; black for a property never set.</summary>
    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.Black;

    public bool HasProperty(string property) => colors.ContainsKey(property);

    public void EnableKeyword(string keyword) => keywords.Add(keyword);
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>The glow the shader adds: the emission colour while the keyword is on, nothing otherwise.</summary>
    public Color Emission => IsKeywordEnabled(EmissionKeyword) ? GetColor(EmissionColorProperty) : Color.Clear;

    /// <summary>See-through materials are drawn after the solid ones.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    public override string ToString() => Name;
}
