using System.Collections.Concurrent;
using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation.Replication;

/// <summary>
/// The marked fields of one class in wire order (the class, then each base up to the root, each level in declaration
/// order), with generated accessors. Built once per class and kept for the process: the same on every client of one build.
/// </summary>
public sealed class SyncFieldTable
{
    static readonly ConcurrentDictionary<Type, SyncFieldTable> Tables = new();

    SyncFieldTable(SyncFieldAccessor[] fields) => Fields = fields;

    public IReadOnlyList<SyncFieldAccessor> Fields { get; }

    public static SyncFieldTable For(Type type) => Tables.GetOrAdd(type, static t =>
    {
        var list = new List<SyncFieldAccessor>();
        foreach (var field in SyncMembers.SyncFields(t))
        {
            SyncFieldAccessor? accessor = SyncFieldAccessor.Create(field);
            if (accessor is null)
            {
                // Left out on every client alike, so the indices of the other fields still agree.
                Log.Error($"[SyncField] {t.Name}.{field.Name} ({field.FieldType.Name}) cannot be synchronised: only the payload's own types, texts and class objects travel");
                continue;
            }

            list.Add(accessor);
        }

        return new SyncFieldTable(list.ToArray());
    });
}
