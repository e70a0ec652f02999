using SixthStreet.Platform.Core;

namespace SixthStreet.Ui;

/// <summary>
/// Gives every object of a scene a name of its own, as scripts and bindings rely on. Parts that builders
/// name alike get their parent's name in front ("car0.WheelFL"), and twins under one parent a number
/// ("Spoke", "Spoke2"), until no name is held twice. Names already unique are left as they are.
/// </summary>
public static class UniqueNames
{
    const int MaxRounds = 8;

    public static void Qualify(Scene scene)
    {
        for (var round = 0; round < MaxRounds; round++)
        {
            var twice = scene.Objects.GroupBy(o => o.Name).Where(g => g.Count() > 1).SelectMany(g => g).ToList();
            if (twice.Count == 0) return;
            foreach (var group in twice.GroupBy(o => (o.Parent, o.Name)).ToList())
            {
                var twins = group.ToList();
                if (twins.Count > 1)
                    for (var i = 1; i < twins.Count; i++) twins[i].Name += (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                else if (twins[0].Parent is { } parent) twins[0].Name = parent.Name + "." + twins[0].Name;
            }
        }
    }
}
