using System.Reflection;
using System.Reflection.Emit;
using System.Text;

namespace Brackwood.Tests;

/// <summary>
/// A static slot that holds a delegate or an interface is a registration point, and only its owner's folder fills it:
/// a lower subsystem that needs a higher one owns a typed point (a <c>Register</c> method, <c>Links&lt;T&gt;</c>, the
/// service locator) that the composition calls. This reads the IL of the game's assemblies for every store into a
/// static field (<c>stsfld</c>) and every call of a static property's setter whose slot has such a type, and
/// refuses those made from a type of another folder. Subscribing to a static event goes through its adder and is
/// a listener, not a registration.
/// </summary>
public class StaticRegistrationTests
{
    /// <summary>One store into another folder's static slot: who writes, whose slot, which member.</summary>
    internal sealed record Store(string WriterFolder, string Writer, string OwnerFolder, string Owner, string Member)
    {
        public override string ToString() => $"{WriterFolder}/{Writer} sets {OwnerFolder}/{Owner}.{Member}";
    }

    [Fact]
    public void No_static_registration_slot_is_filled_from_outside_its_owners_folder()
    {
        var assemblies = GameTypePlaces.Assemblies;
        var folders = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in assemblies)
            foreach (var placed in GameTypePlaces.Read(Path.Combine(AppContext.BaseDirectory, name)).Placed)
                folders.TryAdd(placed.FullName, placed.Folders[0]);

        var stores = assemblies
            .SelectMany(name => ForeignStores(Assembly.LoadFrom(Path.Combine(AppContext.BaseDirectory, name)), t => folders.GetValueOrDefault(t.FullName ?? "")))
            .Distinct().Select(static s => s.ToString()).Order(StringComparer.Ordinal).ToList();

        var message = new StringBuilder();
        message.AppendLine(stores.Count + " static registration slots are filled from outside their owner's folder:");
        foreach (var s in stores) message.AppendLine("  " + s);
        Assert.True(stores.Count == 0, message.ToString());
    }

    [Fact]
    public void A_planted_store_from_another_folder_is_found_and_the_owners_own_stores_and_subscriptions_are_not()
    {
        static string? FolderOf(Type t) => t.Namespace?.StartsWith(typeof(StaticRegistrationTests).Namespace + ".Planted", StringComparison.Ordinal) == true
            ? t.Namespace[(t.Namespace.LastIndexOf('.') + 1)..]
            : null;
        var found = ForeignStores(typeof(StaticRegistrationTests).Assembly, FolderOf).Select(static s => s.ToString()).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(
        [
            "Writer/Filler sets Owner/Point.Hook",
            "Writer/Filler sets Owner/Point.Maker",
            "Writer/Filler sets Owner/Point.Source",
        ], found);
    }

    /// <summary>Every store, in the assembly's methods, into a delegate- or interface-typed static slot of a type of another folder.</summary>
    internal static IEnumerable<Store> ForeignStores(Assembly assembly, Func<Type, string?> folderOf)
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            var writer = Outer(type);
            string? writerFolder = folderOf(writer);
            if (writerFolder is null) continue;
            foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            {
                byte[]? il;
                try { il = method.GetMethodBody()?.GetILAsByteArray(); }
                catch (InvalidOperationException) { continue; }
                if (il is null) continue;
                foreach (var (op, token) in Operands(il))
                {
                    (Type Owner, string Member, Type Slot)? store = null;
                    if (op == OpCodes.Stsfld && Resolve(() => method.Module.ResolveField(token, GenericArgs(method.DeclaringType), GenericArgs(method))) is FieldInfo f)
                        store = (f.DeclaringType!, f.Name, f.FieldType);
                    else if ((op == OpCodes.Call || op == OpCodes.Callvirt)
                        && Resolve(() => method.Module.ResolveMethod(token, GenericArgs(method.DeclaringType), GenericArgs(method))) is MethodInfo m
                        && m.IsStatic && m.IsSpecialName && m.Name.StartsWith("set_", StringComparison.Ordinal) && m.GetParameters() is [var value])
                        store = (m.DeclaringType!, m.Name[4..], value.ParameterType);
                    if (store is not { } s || !IsRegistrationSlot(s.Slot)) continue;
                    var owner = Outer(s.Owner);
                    string? ownerFolder = folderOf(owner);
                    if (ownerFolder is null || ownerFolder == writerFolder) continue;
                    yield return new Store(writerFolder, writer.Name, ownerFolder, owner.Name, s.Member);
                }
            }
        }
    }

    private static bool IsRegistrationSlot(Type slot) => typeof(Delegate).IsAssignableFrom(slot) || slot.IsInterface;

    private static Type Outer(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    private static Type[]? GenericArgs(Type? type) => type is { IsGenericType: true } ? type.GetGenericArguments() : null;
    private static Type[]? GenericArgs(MethodBase method) => method.IsGenericMethod ? method.GetGenericArguments() : null;

    private static T? Resolve<T>(Func<T?> resolve) where T : class
    {
        try { return resolve(); }
        catch (ArgumentException) { return null; }
    }

    private static readonly OpCode?[] OneByte = new OpCode?[256];
    private static readonly OpCode?[] TwoByte = new OpCode?[256];

    static StaticRegistrationTests()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is not OpCode op) continue;
            ushort value = (ushort)op.Value;
            if (op.Size == 1) OneByte[value] = op;
            else TwoByte[value & 0xFF] = op;
        }
    }

    /// <summary>Each instruction of a body with its operand as a metadata token (0 for operands of other kinds).</summary>
    internal static IEnumerable<(OpCode Op, int Token)> Operands(byte[] il)
    {
        int at = 0;
        while (at < il.Length)
        {
            OpCode op = il[at] == 0xFE ? TwoByte[il[++at]]!.Value : OneByte[il[at]]!.Value;
            at++;
            int token = 0;
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: at += 1; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: at += 8; break;
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    token = BitConverter.ToInt32(il, at);
                    at += 4;
                    break;
                default: at += 4; break;
            }
            yield return (op, token);
        }
    }
}
