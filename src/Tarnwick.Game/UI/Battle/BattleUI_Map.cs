using System.Globalization;
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The small map in a corner of the HUD: the stage picture with markers by cell for the followed character, its
/// teammates, visible enemy seekers, field weapons (while the followed character has buff 5) and sonar finds, and the
/// two overlays of the closed and closing areas.
/// </summary>
public sealed class BattleUI_Map : Component
{
    /// <summary>The masked area the stage picture and every mark are placed in.</summary>
    public GameObject? mapsMask;
    public Image me = null!;
    public Image enemyMark = null!;
    public List<Image> sonarMarks = [];
    public List<Image> enemyMarks = [];
    public Image teamMark = null!;
    public List<Image> teamMarks = [];
    public Image weapon = null!;
    public List<Image> weaponMarks = [];
    public BattleUI_SmallMapFog? closeFog;
    public BattleUI_SmallMapFog? warningFog;
    public GameObject weaponParent = null!;
    public GameObject scanEffect = null!;
    public Vector3 mapMax;
    public Vector3 mapMin;
    public float sonarTimeLeft;
    public List<IHudCharacter> shownEnemies = [];
    public List<IHudCharacter> shownTeammates = [];

    /// <summary>The stage copy under "MapsMask"; markers are placed in its space.</summary>
    public GameObject? stagePicture;

    /// <summary>"SmallMap/Stage_" and the stage number with at least two digits.</summary>
    public static string StagePath(int stageId) => string.Format(CultureInfo.InvariantCulture, "SmallMap/Stage_{0:00}", stageId);

    /// <summary>Where cell (x, y) of a W × H stage lies between the picture's (0, 0) and (W, H) corners.</summary>
    public static Vector3 CellToMap(int x, int y, int w, int h, Vector3 min, Vector3 max) =>
        new(min.X + (max.X - min.X) * x / w, min.Y + (max.Y - min.Y) * y / h, max.Z);

    public void Setup()
    {
        GameObject.SetActive(true);
        weapon.GameObject.SetActive(false);
        enemyMark.GameObject.SetActive(false);
        teamMark.GameObject.SetActive(false);
    }

    public void LoadStage(int stageId)
    {
        var template = ResourcePathHelper.Load<GameObject>(StagePath(stageId));
        var mask = mapsMask;
        if (template is null || mask is null)
        {
            Log.Error($"Small map of stage {stageId} is missing ({StagePath(stageId)})");
            return;
        }
        var copy = EngineObject.Instantiate(template, mask);
        var rt = copy.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        copy.Transform.LocalScale = Vector3.One;
        stagePicture = copy;
        mapMax = Corner(copy, "maxPos");
        mapMin = Corner(copy, "minPos");
        // Markers live in the picture's space, above the overlays.
        foreach (var template2 in (Image[])[teamMark, enemyMark]) template2.GameObject.SetParent(copy, keepWorldPosition: false);
        weaponParent.SetParent(copy, keepWorldPosition: false);
        me.GameObject.SetParent(copy, keepWorldPosition: false);
        var stage = BattleHud.Battle?.Stage;
        if (stage is null) return;
        closeFog = AddFog(copy, "Close", stage);
        warningFog = AddFog(copy, "Warning", stage);
    }

    static Vector3 Corner(GameObject picture, string name)
    {
        var rt = picture.Find(name)?.RectTransform;
        if (rt is null) return Vector3.Zero;
        // Corner markers are anchored at the picture's bottom left; marker images use the same anchoring.
        return new Vector3(rt.AnchoredPosition, 0);
    }

    static BattleUI_SmallMapFog? AddFog(GameObject picture, string child, Tarnwick.Map.MapFileData stage)
    {
        var layer = picture.Find(child);
        if (layer is null) return null;
        var colour = layer.GetComponent<Image>() is { } tinted ? tinted.Color : Color.White;
        if (layer.GetComponent<Image>() is { } old) EngineObject.DestroyNow(old);
        var fog = layer.AddComponent<BattleUI_SmallMapFog>();
        fog.Init(stage);
        fog.image!.Color = colour;
        return fog;
    }

    void Place(Image marker, int x, int y)
    {
        var stage = BattleHud.Battle?.Stage;
        if (stage is null) return;
        var p = CellToMap(x, y, stage.SizeX, stage.SizeY, mapMin, mapMax);
        var rt = marker.RectTransform;
        rt.AnchoredPosition = new Vector2(p.X, p.Y);
    }

    protected override void Update()
    {
        var battle = BattleHud.Battle;
        if (battle is null || battle.RoundState != 3) return;
        if (sonarTimeLeft > 0)
        {
            sonarTimeLeft -= Time.DeltaTime;
            if (sonarTimeLeft <= 0)
            {
                UiAssetHelper.FillList(enemyMark, sonarMarks, 0);
                scanEffect.SetActive(false);
            }
        }
        RefreshMarks(battle);
    }

    /// <summary>
    /// Puts the player, teammate, enemy and weapon marks where they stand now: every frame of play, and at once when
    /// an item changes what the map may show (weapon positions, hidden survivors).
    /// </summary>
    public void RefreshMarks()
    {
        var battle = BattleHud.Battle;
        if (battle is null || battle.RoundState != 3) return;
        RefreshMarks(battle);
    }

    void RefreshMarks(IHudBattle battle)
    {
        var f = battle.FollowedCharacter;
        if (me.GameObject.ActiveSelf != (f is not null)) me.GameObject.SetActive(f is not null);
        if (f is not null)
        {
            Place(me, f.CellX, f.CellY);
            if (f.HasBuff(5)) RefreshWeapons(battle);
            else if (weaponParent.ActiveSelf) weaponParent.SetActive(false);
        }
        shownEnemies.Clear();
        shownTeammates.Clear();
        var players = battle.GetEntities();
        for (var i = 0; i < players.Count; i++)
        {
            var c = players[i];
            if (!battle.IsFocusedTeam(c.Team))
            {
                if (c.Role == HudRole.Seeker && c.IsVisible) shownEnemies.Add(c);
            }
            else if (!ReferenceEquals(c, f) && !c.IsDead) shownTeammates.Add(c);
        }
        Show(enemyMark, enemyMarks, shownEnemies);
        Show(teamMark, teamMarks, shownTeammates);
        RefreshFog(battle);
    }

    void Show(Image template, List<Image> pool, List<IHudCharacter> source)
    {
        UiAssetHelper.FillList(template, pool, source.Count);
        for (var i = 0; i < source.Count && i < pool.Count; i++) Place(pool[i], source[i].CellX, source[i].CellY);
    }

    void RefreshWeapons(IHudBattle battle)
    {
        if (!weaponParent.ActiveSelf) weaponParent.SetActive(true);
        var list = battle.FieldWeapons;
        for (var i = 0; i < list.Count; i++)
        {
            if (i >= weaponMarks.Count)
            {
                var copy = EngineObject.Instantiate(weapon, weaponParent);
                weaponMarks.Add(copy);
            }
            var mark = weaponMarks[i];
            if (!mark.GameObject.ActiveSelf) mark.GameObject.SetActive(true);
            Place(mark, list[i].CellX, list[i].CellY);
        }
        for (var i = list.Count; i < weaponMarks.Count; i++)
            if (weaponMarks[i].GameObject.ActiveSelf) weaponMarks[i].GameObject.SetActive(false);
    }

    void RefreshFog(IHudBattle battle)
    {
        if (closeFog is null) return;
        closeFog.Refresh(battle.ClosedAreas);
        warningFog?.Refresh(battle.WarningAreas);
    }

    public void SonarScan()
    {
        RestartScanEffect();
        sonarTimeLeft = GameConfig.WeaponSonarTime;
        var battle = BattleHud.Battle;
        if (battle is null) return;
        var found = new List<IHudCharacter>();
        foreach (var c in battle.GetEntities())
            if (c.IsSonarTarget) found.Add(c);
        UiAssetHelper.FillList(enemyMark, sonarMarks, found.Count);
        for (var i = 0; i < found.Count && i < sonarMarks.Count; i++) Place(sonarMarks[i], found[i].CellX, found[i].CellY);
    }

    public void RestartScanEffect()
    {
        scanEffect.SetActive(false);
        scanEffect.SetActive(true);
    }
}
