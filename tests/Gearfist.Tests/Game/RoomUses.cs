using System.Reflection;
using System.Reflection.Emit;

namespace Gearfist.Tests.Game;

/// <summary>
/// Which room of the game uses which, read from the compiled game: a room is a namespace under <c>Gearfist.Game</c>
/// (its first part: <c>Content.SideScenes</c> is <c>Content</c>, but the design data and the text tables inside
/// <c>Content</c>, which every room reads, are rooms of their own), and a type uses another when it names it anywhere:
/// its base type and interfaces, its fields, properties and signatures, its local variables, and every type, field and
/// method its code refers to (read from the method bodies' instructions, so a use inside a lambda or an iterator counts
/// for the type that wrote it).
/// </summary>
internal static class RoomUses
{
    private const string GameNamespace = "Gearfist.Game.";
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Rooms inside another room's folder: the read-only data in <c>Content</c> that every room reads and the
    /// builders beside it build with.</summary>
    private static readonly string[] InnerRooms = ["Content.Design", "Content.Texts"];

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>The room a type of the game belongs to; null for a type outside the game's rooms.</summary>
    public static string? RoomOf(Type type)
    {
        type = Outermost(type);
        if (type.Namespace is not { } name || !name.StartsWith(GameNamespace, StringComparison.Ordinal))
            return null;
        var room = name[GameNamespace.Length..];
        foreach (var inner in InnerRooms)
            if (room == inner || room.StartsWith(inner + ".", StringComparison.Ordinal))
                return inner;
        var dot = room.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? room : room[..dot];
    }

    /// <summary>The type a nested type (a lambda's closure, an iterator) is written in.</summary>
    public static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
            type = outer;
        return type;
    }

    /// <summary>Every use of one room by another, each with one example (the using type and the type used).</summary>
    public static Dictionary<(string User, string Used), string> Between(Assembly game)
    {
        var uses = new Dictionary<(string, string), string>();
        foreach (var type in game.GetTypes())
        {
            if (RoomOf(type) is not { } user)
                continue;
            foreach (var used in TypesUsedBy(type))
                if (RoomOf(used) is { } usedRoom && usedRoom != user)
                    uses.TryAdd((user, usedRoom), $"{type.FullName} uses {used.FullName}");
        }
        return uses;
    }

    private static HashSet<Type> TypesUsedBy(Type type)
    {
        var found = new HashSet<Type>();
        void Add(Type? named)
        {
            if (named is null || named.IsGenericParameter || !found.Add(named))
                return;
            if (named.HasElementType)
                Add(named.GetElementType());
            if (named.IsGenericType)
                foreach (var argument in named.GetGenericArguments())
                    Add(argument);
        }

        Add(type.BaseType);
        foreach (var contract in type.GetInterfaces())
            Add(contract);
        foreach (var field in type.GetFields(Everything))
            Add(field.FieldType);
        foreach (var property in type.GetProperties(Everything))
            Add(property.PropertyType);
        foreach (var method in MethodsOf(type))
        {
            if (method is MethodInfo withResult)
                Add(withResult.ReturnType);
            foreach (var parameter in method.GetParameters())
                Add(parameter.ParameterType);
            if (method.GetMethodBody() is not { } body)
                continue;
            foreach (var local in body.LocalVariables)
                Add(local.LocalType);
            foreach (var referred in ReferredTo(method, body.GetILAsByteArray()))
                Add(referred);
        }
        return found;
    }

    /// <summary>The types, and the declaring types of the fields and methods, that a method's instructions name.</summary>
    private static IEnumerable<Type> ReferredTo(MethodBase method, byte[]? code)
    {
        foreach (var (_, member) in Instructions(method, code))
        {
            if (member is Type named)
                yield return named;
            else if (member.DeclaringType is { } owner)
                yield return owner;
            if (member is FieldInfo field)
                yield return field.FieldType;
        }
    }

    /// <summary>Every method and constructor a type declares itself (its lambdas and iterators are types of their own,
    /// nested in it).</summary>
    public static IEnumerable<MethodBase> MethodsOf(Type type) =>
        type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything));

    /// <summary>The instructions of a method that name a type, field or method, with what they name.</summary>
    public static IEnumerable<(OpCode Op, MemberInfo Member)> Instructions(MethodBase method) =>
        Instructions(method, method.GetMethodBody()?.GetILAsByteArray());

    private static IEnumerable<(OpCode Op, MemberInfo Member)> Instructions(MethodBase method, byte[]? code)
    {
        if (code is null)
            yield break;
        var typeArguments = method.DeclaringType is { IsGenericType: true } generic ? generic.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < code.Length)
        {
            var value = code[at] == 0xFE ? (short)(0xFE00 | code[at + 1]) : code[at];
            at += code[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    var token = BitConverter.ToInt32(code, at);
                    if (method.Module.ResolveMember(token, typeArguments, methodArguments) is { } member)
                        yield return (op, member);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    at += 4 + 4 * BitConverter.ToInt32(code, at);
                    break;
                default:
                    at += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    private static int OperandSize(OperandType kind) => kind switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
