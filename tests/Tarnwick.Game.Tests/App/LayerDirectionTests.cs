using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Tarnwick.App;
using Tarnwick.Game.Tests.SampleData;

namespace Tarnwick.Game.Tests.App;

/// <summary>
/// The game's layers call one way: Platform and Foundation ← Data ← Net and Account ← Managers, Home, Battle and Map ←
/// the flow and the screens (with the home's states and map, and the map editor). A file may use its own layer and
/// those before it, never one after it: its imports are read from the source, and what each type's fields, signatures
/// and method bodies reach is read from the built assembly (a name written out in full imports nothing but still shows
/// there). The flow and the screens are one top layer: a flow state opens panels, a panel reads the flow. Every folder
/// is in the chain; the edges that remain are named, each with its reason, and any other edge fails.
/// </summary>
public sealed partial class LayerDirectionTests
{
    static readonly string[][] Layers =
    [
        ["Tarnwick.Platform", "Tarnwick.Foundation"],
        ["Tarnwick.Data"],
        ["Tarnwick.Net", "Tarnwick.Account", "Tarnwick.Foundation.Replication"],
        ["Tarnwick.Managers", "Tarnwick.Home", "Tarnwick.Battle", "Tarnwick.Map"],
        ["Tarnwick.App", "Tarnwick.Panels", "Tarnwick.UI", "Tarnwick.Home.States", "Tarnwick.Home.Map", "Tarnwick.Map.Editor"],
    ];

    /// <summary>The layer of a namespace by its longest root in the chain, or -1 when it is outside the chain.</summary>
    public static int LayerOf(string? ns)
    {
        if (ns is null) return -1;
        var (layer, length) = (-1, 0);
        for (var i = 0; i < Layers.Length; i++)
            foreach (var root in Layers[i])
                if ((ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal)) && root.Length > length) (layer, length) = (i, root.Length);
        return layer;
    }

    /// <summary>
    /// The edges into a later layer that remain, each from one type (its file) into a namespace, with why. None remain;
    /// an edge that cannot go yet is named here with its reason.
    /// </summary>
    static readonly (string From, string To, string Why)[] Remaining = [];

    static bool Within(string ns, string root) => ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);

    /// <summary>Whether the type (or the file named after it) may reach that namespace though it is a later layer's.</summary>
    static bool Excused(string fromType, string to) => Remaining.Any(r => r.From == fromType && Within(to, r.To));

    [Theory]
    [InlineData("Tarnwick.Data.Tables", "Tarnwick.App", false)]
    [InlineData("Tarnwick.Data", "Tarnwick.Managers", false)]
    [InlineData("Tarnwick.Net.Clients", "Tarnwick.UI", false)]
    [InlineData("Tarnwick.Managers", "Tarnwick.Panels.Notice", false)]
    [InlineData("Tarnwick.Managers", "Tarnwick.Net.Records", true)]
    [InlineData("Tarnwick.App.Flow", "Tarnwick.UI", true)]
    [InlineData("Tarnwick.UI", "Tarnwick.App", true)]
    [InlineData("Tarnwick.Data", "Tarnwick.Platform.UI", true)]
    [InlineData("Tarnwick.Battle", "Tarnwick.UI", false)]
    [InlineData("Tarnwick.Net.Clients", "Tarnwick.Battle", false)]
    [InlineData("Tarnwick.Managers", "Tarnwick.Home.States", false)]
    [InlineData("Tarnwick.Home", "Tarnwick.Managers", true)]
    [InlineData("Tarnwick.Data.Home", "Tarnwick.Home", false)]
    [InlineData("Tarnwick.Home", "Tarnwick.Data.Home", true)]
    [InlineData("Tarnwick.Home.States", "Tarnwick.UI", true)]
    [InlineData("Tarnwick.Foundation", "Tarnwick.Data", false)]
    [InlineData("Tarnwick.Data", "Tarnwick.Foundation", true)]
    [InlineData("Tarnwick.Foundation.Replication", "Tarnwick.Net.Records", true)]
    [InlineData("Tarnwick.Map", "Tarnwick.Map.Editor", false)]
    public void A_layer_may_use_itself_and_the_layers_before_it(string from, string to, bool allowed) =>
        Assert.Equal(allowed, Allowed(from, to));

    static bool Allowed(string from, string to) => LayerOf(from) < 0 || LayerOf(to) <= LayerOf(from);

    [Fact]
    public void Every_folder_of_the_game_is_in_the_chain()
    {
        var outside = typeof(GameModule).Assembly.GetTypes()
            .Select(t => Outermost(t).Namespace)
            .Where(ns => ns is not null && ns.StartsWith("Tarnwick.", StringComparison.Ordinal) && LayerOf(ns) < 0)
            .Distinct();
        Assert.Empty(outside);
    }

    [Fact]
    public void Every_remaining_edge_is_still_there()
    {
        var edges = SourceEdges().Concat(AssemblyEdges()).ToList();
        var gone = Remaining.Where(r => !edges.Any(e => e.From == r.From && Within(e.To, r.To))).Select(r => $"{r.From} -> {r.To}");
        Assert.Empty(gone);
    }

    [Fact]
    public void No_source_file_imports_a_later_layer()
    {
        var wrong = SourceEdges().Where(e => !Excused(e.From, e.To)).Select(e => e.Text).ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void No_type_reaches_into_a_later_layer()
    {
        var wrong = new SortedSet<string>(AssemblyEdges().Where(e => !Excused(e.From, e.To)).Select(e => e.Text), StringComparer.Ordinal);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>Each import of a later layer: from the type the file is named after, to the namespace it imports.</summary>
    static IEnumerable<(string From, string To, string Text)> SourceEdges()
    {
        var src = Path.Combine(SampleTables.RepositoryRoot, "src", "Tarnwick.Game");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ||
                file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            if (NamespaceLine().Match(text) is not { Success: true } declared) continue;
            foreach (Match import in UsingLine().Matches(text))
                if (!Allowed(declared.Groups[1].Value, import.Groups[1].Value))
                    yield return (declared.Groups[1].Value + "." + Path.GetFileNameWithoutExtension(file), import.Groups[1].Value,
                        $"{Path.GetRelativePath(src, file)} ({declared.Groups[1].Value}) imports {import.Groups[1].Value}");
        }
    }

    /// <summary>Each type's reach into a later layer: from the outermost type, to the namespace of the type it uses.</summary>
    static IEnumerable<(string From, string To, string Text)> AssemblyEdges()
    {
        var game = typeof(GameModule).Assembly;
        foreach (var type in game.GetTypes())
        {
            var owner = Outermost(type);
            if (LayerOf(owner.Namespace) < 0) continue;
            foreach (var used in Reached(type))
                foreach (var part in Parts(used))
                    if (part.Assembly == game && !Allowed(owner.Namespace!, Outermost(part).Namespace ?? ""))
                        yield return (owner.FullName!, Outermost(part).Namespace ?? "", $"{owner.FullName} uses {Outermost(part).FullName}");
        }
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
