/*
 * Collects the settings of a new map in fields that the text inputs and the background buttons
 * update, and passes them to MapEditorUI.CreateMap in OnCreate. Every time the panel is enabled,
 * ScanTemplates groups the registered background templates by stage and BuildTemplateButtons
 * replaces the old buttons with one per name. A click goes to SelectTemplate, which stores the
 * choice and marks its button.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Platform.Core;

namespace Tarnwick.Map.Editor;

/// <summary>
/// Starts a new map: a name, a width and a height, and one button per stage background ("scene_" templates of
/// each stage folder); the create button hands the choice to the editor and shows its error, if any.
/// </summary>
public sealed class MapEditor_CreateMapPanel : Component
{
    public MapEditorUI? _mapEditorUI;
    public Text? _hintText;
    public RectTransform? _itemContainerRecTrans;
    public MapEditor_ItemBtn? _btnTemplate;
    public string? mapName;
    public string selectedStage = "Common";
    public string selectedScene = "None";
    public int mapWidth = 30;
    public int mapHeight = 30;
    public Dictionary<string, Image> sceneButtons = [];
    public float buttonSpacing = 80f;

    protected override void OnEnable() => ScanTemplates();

    public void OnNameChanged(string text)
    {
        mapName = text;
        Log.Info(text);
    }

    public void SetWidth(string text)
    {
        // Text that is no whole number keeps the last good width. A parsed 0 or -5 is stored and
        // left for CreateMap to refuse.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)) mapWidth = w;
    }

    public void SetHeight(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var h)) mapHeight = h;
    }

    public void OnCreate()
    {
        var error = _mapEditorUI?.CreateMap(mapName, mapWidth, mapHeight, selectedStage, selectedScene);
        if (error is not null)
        {
            // On an error the panel stays open, so the input can be corrected.
            if (_hintText is not null) _hintText.Value = error;
            return;
        }
        if (_hintText is not null) _hintText.Value = "";
        GameObject.SetActive(false);
    }

    public void OnClose() => GameObject.SetActive(false);

    /// <summary>Stage to its background template names, stages in table order; the templates are the registered ones.</summary>
    public void ScanTemplates()
    {
        var found = new List<(string Stage, List<string> Names)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var table = GameTables.HasInstance ? GameTables.Instance.MapObject : null;
        foreach (var row in table?.GetAllRows() ?? [])
        {
            // Add returns false for a stage already seen, so each is scanned once, at its first
            // row.
            if (row.Stage == "Common" || !seen.Add(row.Stage)) continue;
            var names = new List<string>();
            var prefix = "Global/" + row.Stage + "/";
            foreach (var path in GameObject.Host.Templates.Paths)
            {
                if (!path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) continue;
                var name = path[prefix.Length..];
                // Keeps only templates directly in the stage folder: a rest such as "old/scene_1"
                // still has a slash and is skipped.
                if (name.Contains('/', StringComparison.Ordinal) || !name.Contains("scene_", StringComparison.Ordinal)) continue;
                names.Add(name);
                Log.Info("folder: " + row.Stage + ",  FileName: " + name);
            }
            // Ordinal order puts "scene_10" before "scene_2".
            names.Sort(StringComparer.Ordinal);
            found.Add((row.Stage, names));
        }
        BuildTemplateButtons(found);
    }

    public void BuildTemplateButtons(List<(string Stage, List<string> Names)> stages)
    {
        // Old buttons go before the early return, so none outlives a rebuild.
        foreach (var image in sceneButtons.Values) DestroyNow(image.GameObject);
        sceneButtons.Clear();
        if (_btnTemplate is null || _itemContainerRecTrans is null) return;
        var n = 0;
        foreach (var (stage, names) in stages)
        {
            foreach (var name in names)
            {
                // Buttons are keyed by scene name alone, so a second stage cannot offer the same
                // name.
                if (sceneButtons.ContainsKey(name))
                {
                    Log.Warning("Background " + name + " of stage " + stage + " repeats a name; only the first is offered");
                    continue;
                }
                var button = Instantiate(_btnTemplate, _itemContainerRecTrans.GameObject);
                button.GameObject.Name = "Map Package Btn: " + name;
                button.GameObject.SetActive(true);
                button.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                // n counts the buttons made so far across all stages, and a skipped name leaves no
                // gap; with a spacing of 80 the third button sits at -160.
                button.Setup(name, stage, -n * buttonSpacing, SelectTemplate);
                sceneButtons[name] = button.GameObject.GetComponent<Image>()!;
                n++;
            }
        }
        _itemContainerRecTrans.SizeDelta = _itemContainerRecTrans.SizeDelta with { Y = buttonSpacing * n };
    }

    public void SelectTemplate(string name, string stage)
    {
        selectedStage = stage;
        selectedScene = name;
        // Whitening all first leaves at most one button tinted.
        foreach (var image in sceneButtons.Values) image.Color = Color.White;
        if (sceneButtons.TryGetValue(name, out var chosen)) chosen.Color = new Color(1f, 0.35f, 0.35f, 1f);
    }
}
