using Tarnwick.Net;

namespace Tarnwick.Map;

/// <summary>
/// Creates the item entities (kind "item", team 255) of a stage for the playground: the battle's entity registry
/// answers it. Given the server's record, the item's name and its cell; the entity's view goes under the playground.
/// </summary>
public interface IStageItemEntities
{
    void CreateItem(StageObjectRecord record, string itemName, GridPos pos, Playground playground);
}
