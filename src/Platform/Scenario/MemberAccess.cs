/*
 * Turns dotted names from a script into reflection calls and reads on the game's objects. Call and
 * ReadField both cut the name with Split and look the type up with FindType; Call then needs
 * exactly one live component, while ReadField tries several sources in turn. A name that is
 * missing or ambiguous raises ScriptFailure, which the runner reports as a line that did not hold,
 * so nothing is picked by guesswork.
 */
using System.Globalization;
using System.Reflection;
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Scenario;

/// <summary>Finds the game's types, components, fields and methods by the names a script gives.</summary>
internal sealed class MemberAccess(IReadOnlyList<System.Reflection.Assembly> assemblies)
{
    /// <summary>
    /// FlattenHierarchy is needed to find public static members that a base class declares; without
    /// it only the type's own would be found.
    /// </summary>
    const BindingFlags StaticMembers = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;
    const BindingFlags InstanceMembers = BindingFlags.Public | BindingFlags.Instance;

    public Type FindType(string name)
    {
        // A short name shared by two namespaces gives two matches and fails; the script can then
        // write the full name.
        var matches = assemblies.SelectMany(SafeTypes).Where(t => t.Name == name || t.FullName == name).Distinct().ToList();
        return matches.Count switch
        {
            1 => matches[0],
            0 => throw new ScriptFailure($"no class named {name}"),
            _ => throw new ScriptFailure($"{name} names {matches.Count} classes: {string.Join(", ", matches.Select(m => m.FullName))}"),
        };
    }

    static IEnumerable<Type> SafeTypes(System.Reflection.Assembly a)
    {
        // When some types of an assembly cannot load, the exception still carries the others, with
        // null in place of the failed ones; OfType drops those nulls.
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    /// <summary>The one live component of this type in the current scene, active or not.</summary>
    public static Component OneComponent(Type type, Scene scene)
    {
        // IsInstanceOfType also accepts derived components, so asking for a base type counts all
        // its live subclasses together.
        var found = scene.Objects.SelectMany(o => o.Components).Where(c => type.IsInstanceOfType(c) && c.IsAlive).ToList();
        return found.Count switch
        {
            1 => found[0],
            0 => throw new ScriptFailure($"the scene \"{scene.Name}\" holds no {type.Name}"),
            _ => throw new ScriptFailure($"the scene \"{scene.Name}\" holds {found.Count} components of type {type.Name}"),
        };
    }

    public void Call(string typeDotMethod, Token? argument, Scene scene)
    {
        var (typeName, methodName) = Split(typeDotMethod);
        var type = FindType(typeName);
        var target = OneComponent(type, scene);
        // The argument's form picks the overload: none looks for a method without parameters, "5"
        // in quotes for one taking a string, and a bare 5 for one taking an int.
        Type[] signature = argument is null ? [] : argument.Value.Quoted ? [typeof(string)] : [typeof(int)];
        var method = type.GetMethod(methodName, InstanceMembers, signature)
            ?? throw new ScriptFailure($"{type.Name} has no public method {methodName}({string.Join(", ", signature.Select(s => s.Name))})");
        object?[]? args = argument is not { } a ? null
            : a.Quoted ? [a.Value]
            : [int.Parse(a.Value, CultureInfo.InvariantCulture)];
        try
        {
            method.Invoke(target, args);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps whatever the method threw, so the inner message is the one that
            // tells the script's reader what went wrong.
            throw new ScriptFailure($"{type.Name}.{methodName} failed: {e.InnerException?.Message}");
        }
    }

    /// <summary>Reads TYPE.FIELD: a static member, else the member of the one live component, else the member of TYPE.Instance.</summary>
    public object? ReadField(string typeDotField, Scene? scene)
    {
        var (typeName, fieldName) = Split(typeDotField);
        var type = FindType(typeName);
        // A static member wins and needs neither a scene nor a live object.
        if (StaticMember(type, fieldName) is { } member) return Value(member, null);
        var instanceMember = InstanceMember(type, fieldName)
            ?? throw new ScriptFailure($"{type.Name} has no public field or property {fieldName}");
        if (typeof(Component).IsAssignableFrom(type) && scene is not null)
        {
            var live = scene.Objects.SelectMany(o => o.Components).Where(c => type.IsInstanceOfType(c) && c.IsAlive).ToList();
            if (live.Count == 1) return Value(instanceMember, live[0]);
            if (live.Count > 1) throw new ScriptFailure($"the scene holds {live.Count} components of type {type.Name}");
        }
        // Reached when the type is no component, no scene is given or no live one was found;
        // several live ones have already failed above.
        var instance = StaticMember(type, "Instance") is { } holder ? Value(holder, null) : null;
        return instance is not null
            ? Value(instanceMember, instance)
            : throw new ScriptFailure($"no live {type.Name} to read {fieldName} from");
    }

    static MemberInfo? StaticMember(Type t, string name) =>
        (MemberInfo?)t.GetField(name, StaticMembers) ?? t.GetProperty(name, StaticMembers);

    static MemberInfo? InstanceMember(Type t, string name) =>
        (MemberInfo?)t.GetField(name, InstanceMembers) ?? t.GetProperty(name, InstanceMembers);

    static object? Value(MemberInfo m, object? target) => m switch
    {
        FieldInfo f => f.GetValue(target),
        PropertyInfo p => p.GetValue(target),
        _ => null,
    };

    static (string Type, string Member) Split(string dotted)
    {
        var dot = dotted.LastIndexOf('.');
        // Cutting at the last dot lets the type carry its namespace: "Game.Player.Health" gives
        // "Game.Player" and "Health". A name with no dot, or with nothing before or after it, is
        // refused.
        if (dot <= 0 || dot == dotted.Length - 1) throw new ScriptFailure($"\"{dotted}\" is not TYPE.MEMBER");
        return (dotted[..dot], dotted[(dot + 1)..]);
    }
}
