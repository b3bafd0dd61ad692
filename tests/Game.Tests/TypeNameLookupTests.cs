using System.Reflection;
using System.Reflection.Emit;

namespace Brackwood.Tests;

/// <summary>
/// No type is looked up by its name in a string: a name that goes stale compiles and fails only when it runs, and
/// a name read from outside could make any type. The IL of every assembly of the game, the engine, the platform, the
/// contracts and the back end is read for calls of the lookups that take a type's name (<c>Type.GetType</c>,
/// <c>Assembly.GetType</c> and <c>CreateInstance</c>, <c>Module.GetType</c>, <c>Activator</c>'s and
/// <c>AppDomain</c>'s <c>CreateInstance</c> with names).
/// </summary>
public class TypeNameLookupTests
{
    [Fact]
    public void No_type_is_looked_up_by_its_name()
    {
        var assemblies = Directory.GetFiles(AppContext.BaseDirectory, "Brackwood.*.dll").Concat(Directory.GetFiles(AppContext.BaseDirectory, "Brackwood.dll"))
            .Where(static p => !Path.GetFileName(p).Contains(".Tests", StringComparison.Ordinal)).ToList();
        Assert.Contains(assemblies, static p => Path.GetFileName(p) == "Brackwood.Game.Frame.dll");
        var found = assemblies.SelectMany(static p => Lookups(Assembly.LoadFrom(p), static _ => true)).Order(StringComparer.Ordinal).ToList();
        Assert.True(found.Count == 0, "types looked up by name:\n  " + string.Join("\n  ", found));
    }

    [Fact]
    public void A_planted_lookup_by_name_is_found_and_one_by_type_is_not()
    {
        var found = Lookups(typeof(TypeNameLookupTests).Assembly, static t => t == typeof(Planted)).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(
        [
            "Planted.ByName calls Type.GetType",
            "Planted.FromAssembly calls Assembly.GetType",
            "Planted.Made calls Activator.CreateInstance",
        ], found);
    }

    private static class Planted
    {
        public static Type? ByName() => Type.GetType("System.String");
        public static Type? FromAssembly() => typeof(string).Assembly.GetType("System.Int32");
        public static object? Made() => Activator.CreateInstance("System.Private.CoreLib", "System.Object");
        public static object? ByType() => Activator.CreateInstance(typeof(object));
    }

    /// <summary>Every call, in the methods of the chosen types, of a lookup that takes a type's name.</summary>
    internal static IEnumerable<string> Lookups(Assembly assembly, Func<Type, bool> chosen)
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        foreach (var type in types.OfType<Type>().Where(chosen))
        {
            foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            {
                byte[]? il;
                try { il = method.GetMethodBody()?.GetILAsByteArray(); }
                catch (InvalidOperationException) { continue; }
                if (il is null) continue;
                foreach (var (op, token) in StaticRegistrationTests.Operands(il))
                {
                    if (op != OpCodes.Call && op != OpCodes.Callvirt && op != OpCodes.Newobj) continue;
                    MethodBase? callee;
                    try { callee = method.Module.ResolveMethod(token, GenericArgs(method.DeclaringType), method.IsGenericMethod ? method.GetGenericArguments() : null); }
                    catch (ArgumentException) { continue; }
                    if (callee != null && TakesTypeName(callee)) yield return $"{type.Name}.{method.Name} calls {callee.DeclaringType!.Name}.{callee.Name}";
                }
            }
        }
    }

    private static Type[]? GenericArgs(Type? type) => type is { IsGenericType: true } ? type.GetGenericArguments() : null;

    private static bool TakesTypeName(MethodBase m)
    {
        var parameters = m.GetParameters();
        if (parameters.Length == 0 || parameters[0].ParameterType != typeof(string)) return false;
        var owner = m.DeclaringType;
        return (owner == typeof(Type) && m.Name is "GetType" or "ReflectionOnlyGetType" or "GetTypeFromProgID")
            || (owner == typeof(Assembly) && m.Name is "GetType" or "CreateInstance")
            || (owner == typeof(Module) && m.Name == "GetType")
            || (owner == typeof(Activator) && m.Name is "CreateInstance" or "CreateInstanceFrom")
            || (owner == typeof(AppDomain) && m.Name.StartsWith("CreateInstance", StringComparison.Ordinal));
    }
}
