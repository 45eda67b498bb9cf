/*
 * Builds a map of which Game folder uses which other by inspecting a loaded assembly through
 * reflection. Read takes each type that FolderOf places in a folder and asks Used for the types it
 * refers to. Used covers the declarations and hands each method to InBody, which steps through the
 * IL bytes; Resolve turns the tokens found there into types, and Parts splits arrays and generics.
 * Read then keeps only the pairs that cross from one Game folder to another.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Mirtlebawn.Tests.Support;

/// <summary>
/// Reads which folders of the Game assembly use which others: every type a type names in its base types,
/// interfaces, fields, signatures and method bodies, mapped to the folder of its namespace.
/// </summary>
public static class GameDependencies
{
    /// <summary>
    /// The trailing dot matters: a type directly in Mirtlebawn.Game has no folder, and a namespace
    /// that merely starts with the same letters does not match.
    /// </summary>
    private const string Root = "Mirtlebawn.Game.";

    /// <summary>
    /// Keys are signed, so two-byte opcodes are negative: 0xFE01 is stored as -511. InBody casts to
    /// short in the same way to find them.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a use is not also
    /// blamed on the derived types.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>The folder a Game namespace lives in ("Core", "Content/Art"), or null outside Game.</summary>
    public static string? FolderOf(Type type)
    {
        var ns = (type.DeclaringType is { } outer ? Outermost(outer) : type).Namespace;
        return ns != null && ns.StartsWith(Root, StringComparison.Ordinal)
            ? ns[Root.Length..].Replace('.', '/')
            : null;
    }

    /// <summary>Every folder-to-folder use in <paramref name="assembly"/>, with one example pair of types for each.</summary>
    public static Dictionary<(string From, string To), string> Read(Assembly assembly)
    {
        var edges = new Dictionary<(string, string), string>();
        foreach (var type in assembly.GetTypes())
        {
            if (FolderOf(type) is not { } from)
            {
                continue;
            }
            foreach (var used in Used(type))
            {
                // Uses inside one folder are dropped, and the first pair found stays as the
                // example for its edge.
                if (FolderOf(used) is { } to && to != from && !edges.ContainsKey((from, to)))
                {
                    edges[(from, to)] = $"{Outermost(type).Name} uses {Outermost(used).Name}";
                }
            }
        }
        return edges;
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }
        return type;
    }

    private static IEnumerable<Type> Used(Type type)
    {
        if (type.BaseType != null)
        {
            yield return type.BaseType;
        }
        foreach (var i in type.GetInterfaces())
        {
            yield return i;
        }
        foreach (var field in type.GetFields(Everything))
        {
            yield return field.FieldType;
        }
        // GetMethods leaves out constructors, so they are added. Property and event accessors are
        // ordinary methods here and need no step of their own.
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo info)
            {
                yield return info.ReturnType;
            }
            foreach (var p in method.GetParameters())
            {
                yield return p.ParameterType;
            }
            // Abstract and extern methods have no body, so the null result becomes an empty list.
            foreach (var local in method.GetMethodBody()?.LocalVariables ?? [])
            {
                yield return local.LocalType;
            }
            foreach (var used in InBody(method))
            {
                yield return used;
            }
        }
    }

    // Walks the IL and resolves every token that names a type, a field or a method.
    private static IEnumerable<Type> InBody(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            yield break;
        }
        // A token may refer to a type parameter of the enclosing type or method, and resolving it
        // needs these arguments as context.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE announces a two-byte opcode: the bytes FE 01 combine to 0xFE01. An unknown
            // value would make the lookup below throw, which is better than reading on out of
            // step.
            if (value == 0xFE)
            {
                value = (short)(0xFE00 | il[at++]);
            }
            var op = OpCodesByValue[value];
            var size = OperandSize(op.OperandType, il, at);
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                var token = BitConverter.ToInt32(il, at);
                foreach (var t in Resolve(method.Module, token, typeArgs, methodArgs))
                {
                    yield return t;
                }
            }
            // Skips the operand, whether or not it was a token. A wrong size would make operand
            // bytes read as opcodes from here on.
            at += size;
        }
    }

    private static IEnumerable<Type> Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        MemberInfo? member;
        // C# allows no yield inside a try block that has a catch, so the member is resolved first
        // and its types are yielded afterwards.
        try
        {
            member = module.ResolveMember(token, typeArgs, methodArgs);
        }
        catch (ArgumentException)
        {
            yield break;
        }
        switch (member)
        {
            // Must come before the next case, because a nested type has a DeclaringType too and
            // would otherwise be reported as its owner.
            case Type t:
                foreach (var part in Parts(t))
                {
                    yield return part;
                }
                break;
            case { DeclaringType: { } owner }:
                foreach (var part in Parts(owner))
                {
                    yield return part;
                }
                // Type arguments appear only on the call itself: for AddComponent<T>() this adds T
                // to the owner of AddComponent.
                if (member is MethodInfo { IsGenericMethod: true } generic)
                {
                    foreach (var part in generic.GetGenericArguments().SelectMany(Parts))
                    {
                        yield return part;
                    }
                }
                break;
        }
    }

    // A generic or array type uses each type it is made of.
    private static IEnumerable<Type> Parts(Type type)
    {
        // Arrays, pointers and by-reference types are unwrapped down to their element, so T[][]
        // yields just T.
        if (type.HasElementType)
        {
            foreach (var part in Parts(type.GetElementType()!))
            {
                yield return part;
            }
            yield break;
        }
        yield return type;
        // Dictionary<string, List<T>> yields the dictionary, string, the list and T. An open
        // definition is left alone, as its arguments are only its own parameters.
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var part in type.GetGenericArguments().SelectMany(Parts))
            {
                yield return part;
            }
        }
    }

    /// <summary>
    /// Gives the operand's length in bytes, with at on its first byte. A switch holds a count and
    /// then four bytes per target, so three targets take 4 + 4 * 3 = 16. The default covers tokens,
    /// long branches and 32-bit constants.
    /// </summary>
    private static int OperandSize(OperandType operand, byte[] il, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
