using System.Numerics;
using Tarnwick.Foundation.Replication;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Foundation.Replication;

/// <summary>A synchronised test object: a few marked values, a nested part, handlers of received values and remote calls.</summary>
public class TestBox : SyncBehaviour
{
    public const string TemplatePath = "Test/SyncBox";

    [SyncField] public int hp = 10;
    [SyncField] public string label = "box";
    [SyncField] public Vector2 position;
    // Each box has its own part (a copy made from the template must not share the template's).
    [SyncField, NonSerializedField] public TestBoxPart part = new();

    public List<int> HpSeen { get; } = [];
    public List<Vector2> PositionsSeen { get; } = [];
    public List<string> Calls { get; } = [];

    /// <summary>Registers the template under <see cref="TemplatePath"/>.</summary>
    public static void Register(PlatformHost host)
    {
        host.Templates.Register(TemplatePath, () =>
        {
            var go = new GameObject("SyncBox");
            go.AddComponent<TestBox>().resourcesPath = TemplatePath;
            return go;
        });
    }

    void OnSync_hp(int value) => HpSeen.Add(value);

    void OnSync_position(Vector2 value)
    {
        PositionsSeen.Add(value);
        Transform.LocalPosition = new Vector3(value, 0f);
    }

    [SyncRpcTarget]
    public void Hit(int damage, string by) => Calls.Add($"Hit {damage} {by}");

    [SyncRpcTarget]
    public void Ping() => Calls.Add("Ping");

    public void NotMarked(int x) => Calls.Add("NotMarked " + x);
}
