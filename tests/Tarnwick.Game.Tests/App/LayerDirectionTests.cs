using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Tarnwick.App;
using Tarnwick.Game.Tests.SampleData;

namespace Tarnwick.Game.Tests.App;

/// <summary>
/// The game's layers call one way: Platform ← Data ← Net ← Managers ← the flow and the screens. A file may use its own
/// layer and those before it, never one after it: its imports are read from the source, and what each type's fields,
/// signatures and method bodies reach is read from the built assembly (a name written out in full imports nothing but
/// still shows there). The flow and the screens are one top layer: a flow state opens panels, a panel reads the flow.
/// Folders outside the chain (the battle, the home, the map, the foundation, the social network) are not checked.
/// </summary>
public sealed partial class LayerDirectionTests
{
    static readonly string[][] Layers =
    [
        ["Tarnwick.Platform"],
        ["Tarnwick.Data"],
        ["Tarnwick.Net"],
        ["Tarnwick.Managers"],
        ["Tarnwick.App", "Tarnwick.Panels", "Tarnwick.UI"],
    ];

    /// <summary>The layer of a namespace, or -1 when it is outside the chain.</summary>
    public static int LayerOf(string? ns)
    {
        if (ns is null) return -1;
        for (var i = 0; i < Layers.Length; i++)
            foreach (var root in Layers[i])
                if (ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal)) return i;
        return -1;
    }

    [Theory]
    [InlineData("Tarnwick.Data.Tables", "Tarnwick.App", false)]
    [InlineData("Tarnwick.Data", "Tarnwick.Managers", false)]
    [InlineData("Tarnwick.Net.Clients", "Tarnwick.UI", false)]
    [InlineData("Tarnwick.Managers", "Tarnwick.Panels.Notice", false)]
    [InlineData("Tarnwick.Managers", "Tarnwick.Net.Records", true)]
    [InlineData("Tarnwick.App.Flow", "Tarnwick.UI", true)]
    [InlineData("Tarnwick.UI", "Tarnwick.App", true)]
    [InlineData("Tarnwick.Data", "Tarnwick.Platform.UI", true)]
    [InlineData("Tarnwick.Battle", "Tarnwick.UI", true)]
    public void A_layer_may_use_itself_and_the_layers_before_it(string from, string to, bool allowed) =>
        Assert.Equal(allowed, Allowed(from, to));

    static bool Allowed(string from, string to) => LayerOf(from) < 0 || LayerOf(to) <= LayerOf(from);

    [Fact]
    public void No_source_file_imports_a_later_layer()
    {
        var src = Path.Combine(SampleTables.RepositoryRoot, "src", "Tarnwick.Game");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ||
                file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            if (NamespaceLine().Match(text) is not { Success: true } declared) continue;
            foreach (Match import in UsingLine().Matches(text))
                if (!Allowed(declared.Groups[1].Value, import.Groups[1].Value))
                    wrong.Add($"{Path.GetRelativePath(src, file)} ({declared.Groups[1].Value}) imports {import.Groups[1].Value}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void No_type_reaches_into_a_later_layer()
    {
        var game = typeof(GameModule).Assembly;
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in game.GetTypes())
        {
            var owner = Outermost(type);
            if (LayerOf(owner.Namespace) < 0) continue;
            foreach (var used in Reached(type))
                foreach (var part in Parts(used))
                    if (part.Assembly == game && !Allowed(owner.Namespace!, Outermost(part).Namespace ?? ""))
                        wrong.Add($"{owner.FullName} uses {Outermost(part).FullName}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    /// <summary>A type with its element and generic argument types.</summary>
    static IEnumerable<Type> Parts(Type type)
    {
        if (type.IsGenericParameter) yield break;
        if (type.HasElementType)
        {
            foreach (var part in Parts(type.GetElementType()!)) yield return part;
            yield break;
        }
        yield return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (!type.IsGenericType) yield break;
        foreach (var argument in type.GetGenericArguments())
            foreach (var part in Parts(argument)) yield return part;
    }

    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Every type a type names: its base and interfaces, its members' types and what its method bodies touch.</summary>
    static IEnumerable<Type> Reached(Type type)
    {
        if (type.BaseType is { } baseType) yield return baseType;
        foreach (var face in type.GetInterfaces()) yield return face;
        foreach (var field in type.GetFields(Declared)) yield return field.FieldType;
        foreach (var property in type.GetProperties(Declared)) yield return property.PropertyType;
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo info) yield return info.ReturnType;
            foreach (var parameter in method.GetParameters()) yield return parameter.ParameterType;
            foreach (var used in BodyReferences(method)) yield return used;
        }
    }

    static readonly Dictionary<ushort, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => (ushort)op.Value);

    /// <summary>The types, and the declaring types of the fields and methods, that a method body's instructions name.</summary>
    static IEnumerable<Type> BodyReferences(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        var typeArguments = method.DeclaringType is { IsGenericType: true } generic ? generic.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            var code = il[i] == 0xFE ? (ushort)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[code];
            if (op.OperandType is OperandType.InlineType or OperandType.InlineTok or OperandType.InlineMethod or OperandType.InlineField)
            {
                var member = method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArguments, methodArguments);
                if (member is Type named) yield return named;
                else if (member?.DeclaringType is { } declaring) yield return declaring;
                if (member is MethodInfo called) yield return called.ReturnType;
                if (member is FieldInfo touched) yield return touched.FieldType;
            }
            i += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
        }
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(Tarnwick(?:\.\w+)*)", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
