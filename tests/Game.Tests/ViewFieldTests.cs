using System.Reflection;
using System.Reflection.Emit;

namespace Brackwood.Tests;

/// <summary>
/// A view's wired parts (its instance members named <c>_x</c>, the names they were authored with) belong to the view:
/// none is a public field or has a public setter, and only the view itself (a type derived from it included) or code
/// of its own layer (its builder) sets them; a layer above hands them over through the view's constructor or an
/// initialiser method. Reading them stays open. This reads the IL of the game's assemblies for every store into such
/// a field and every call of such a setter.
/// </summary>
public class ViewFieldTests
{
    [Fact]
    public void No_wired_part_is_open_or_set_from_another_layer()
    {
        var problems = GameTypePlaces.Assemblies
            .SelectMany(static name => Problems(Assembly.LoadFrom(Path.Combine(AppContext.BaseDirectory, name)), static t => t.Assembly.GetName().Name))
            .Distinct().Order(StringComparer.Ordinal).ToList();
        Assert.True(problems.Count == 0, problems.Count + " wired parts are open or set from another layer:\n  " + string.Join("\n  ", problems));
    }

    [Fact]
    public void A_planted_open_part_and_a_store_from_another_layer_are_found_and_the_own_layers_builder_is_not()
    {
        // The planted layers are the classes nested in this one; their own nested types count as theirs.
        static string? LayerOf(Type t)
        {
            for (; t.DeclaringType is { } outer; t = outer)
                if (outer == typeof(ViewFieldTests)) return t.Name;
            return null;
        }
        var found = Problems(typeof(ViewFieldTests).Assembly, LayerOf).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(
        [
            "Lower/PlantedView._open is a public field",
            "Lower/PlantedView._shown has a public setter",
            "Upper/Upper sets Lower/PlantedView._label",
            "Upper/Upper sets Lower/PlantedView._title",
        ], found);
        Assert.Equal("from above", Upper.Write(Lower.Build()));
    }

    /// <summary>A planted lower layer: a view, and its builder that sets its parts.</summary>
    private static class Lower
    {
        internal sealed class PlantedView
        {
            internal string? _label;
            public int _open;
            public bool _shown { get; set; }
            public string? _title { get; internal set; }
        }

        public static PlantedView Build() => new() { _label = "built", _open = 1, _shown = true, _title = "title" };
    }

    /// <summary>A planted layer above, which sets two of the view's parts from outside.</summary>
    private static class Upper
    {
        public static string? Write(Lower.PlantedView view)
        {
            view._label = "from above";
            view._title = "from above";
            return view._label;
        }
    }

    /// <summary>Every open wired part of the chosen types, and every store into one from a type of another layer.</summary>
    internal static IEnumerable<string> Problems(Assembly assembly, Func<Type, string?> layerOf)
    {
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            string? writer = layerOf(type);
            // The compiler's own types: extension blocks (their properties are the extended type's) and closures.
            if (writer is null || type.Name.StartsWith('<')) continue;
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Where(static f => IsWired(f.Name)))
                yield return $"{writer}/{type.Name}.{f.Name} is a public field";
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Where(static p => IsWired(p.Name) && p.SetMethod is { IsPublic: true }))
                yield return $"{writer}/{type.Name}.{p.Name} has a public setter";
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                byte[]? il;
                try { il = method.GetMethodBody()?.GetILAsByteArray(); }
                catch (InvalidOperationException) { continue; }
                if (il is null) continue;
                var typeArgs = type.IsGenericType ? type.GetGenericArguments() : null;
                var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
                foreach (var (op, token) in StaticRegistrationTests.Operands(il))
                {
                    (Type Owner, string Name)? store = null;
                    try
                    {
                        if (op == OpCodes.Stfld && method.Module.ResolveField(token, typeArgs, methodArgs) is { IsStatic: false } f && IsWired(f.Name))
                            store = (f.DeclaringType!, f.Name);
                        else if ((op == OpCodes.Call || op == OpCodes.Callvirt) && method.Module.ResolveMethod(token, typeArgs, methodArgs) is MethodInfo { IsStatic: false, IsSpecialName: true } m
                            && m.Name.StartsWith("set_", StringComparison.Ordinal) && IsWired(m.Name[4..]))
                            store = (m.DeclaringType!, m.Name[4..]);
                    }
                    catch (ArgumentException) { continue; }
                    if (store is not { } s || layerOf(s.Owner) is not { } owner || owner == writer || Within(type, s.Owner)) continue;
                    yield return $"{writer}/{type.Name} sets {owner}/{s.Owner.Name}.{s.Name}";
                }
            }
        }
    }

    /// <summary>Whether the writer is the view itself: the owner, a type derived from it, or one nested in either.</summary>
    private static bool Within(Type writer, Type owner)
    {
        var definition = owner.IsGenericType ? owner.GetGenericTypeDefinition() : owner;
        for (var t = writer; t != null; t = t.DeclaringType)
            for (var b = t; b != null; b = b.BaseType)
                if ((b.IsGenericType ? b.GetGenericTypeDefinition() : b) == definition) return true;
        return false;
    }

    private static bool IsWired(string name) => name.Length > 1 && name[0] == '_' && char.IsLower(name[1]);
}
