// Writes the placeholder icons of the screens into content/Global/, from the sample tables in Table/: the products
// and currencies "ProductionIcon/{id}", "ProductionIcon/Coin" and "ProductionIcon/Pt", the coin packs "ShopIcon/{Icon}", the facilities "FacilityIcon/{id}",
// the weapon and item pictures "ItemIcon/{id}" (with a pixel-art "ItemIcon/{id}_8bit" for each weapon) and their looks
// on the map "WeaponItems/{id}" and "WeaponItems/{id}_8bit", the effect
// and skill badges "BattleBuff/{name}" and "BattleBuff/{skill id}", the emoji stamps "Stamp/Stamp_{id}", the lunch boxes "Bendon/{id}", and the
// portraits of every character and skin "ChaPic_A/ChaPic_A_{name}", "ChaPic_B/ChaPic_B_{name}" (the title's and the
// character screens') and "ChaPic_E/ChaPic_E_{name}" drawn from the
// character looks, the mode cards "GameMode/GameMode_{mode}", the picture tips "MatchTip/MatchTip_{id:000}", the gift packages
// "GiftPackage/{id}", the news header "News/BG_News_Top" and devserver's announcement pictures. Deterministic, so running it again reproduces the same files.
// Usage: dotnet run --project tools/IconArt [-- CONTENT_GLOBAL_FOLDER]
using System.Globalization;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.CharacterArt;
using Tarnwick.Tools.IconArt;

string output = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "content", "Global");
var tables = Path.Combine(output, "Table");
var font = Fonts.LoadDefault(Path.GetDirectoryName(Path.GetFullPath(output))) ?? throw new InvalidOperationException("no font under " + output);

foreach (var row in Csv.Rows(Path.Combine(tables, "WeaponItem.csv")))
{
    var id = int.Parse(row["Name"], CultureInfo.InvariantCulture);
    if (!ItemIcons.ById.TryGetValue(id, out var recipe)) throw new InvalidOperationException($"no picture recipe for item {id}");
    var icon = recipe();
    Write($"ItemIcon/{id}", icon);
    if (row["ItemType"] == "Weapon") Write($"ItemIcon/{id}_8bit", Shapes.Pixelate(icon, 4));
    // The look of the item lying on the map, and its pixel-art twin for the pixel stage.
    Write($"WeaponItems/{id}", icon);
    Write($"WeaponItems/{id}_8bit", Shapes.Pixelate(icon, 4));
}
foreach (var row in Csv.Rows(Path.Combine(tables, "Production.csv")))
{
    var id = Int(row["ID"]);
    if (!Products.ById.TryGetValue(id, out var recipe)) throw new InvalidOperationException($"no picture recipe for product {id}");
    Write($"ProductionIcon/{id}", recipe());
}
foreach (var row in Csv.Rows(Path.Combine(tables, "Facility.csv")))
{
    var id = Int(row["ID"]);
    if (!Facilities.ById.TryGetValue(id, out var recipe)) throw new InvalidOperationException($"no picture recipe for facility {id}");
    Write($"FacilityIcon/{id}", recipe());
}
Write("ProductionIcon/Coin", Products.Coin());
Write("ProductionIcon/Pt", Products.SeasonPoint());
// The real-money products' pictures "ShopIcon/{Icon}" of the ShopIAP table: a pile of coins that grows with the row.
var packs = Csv.Rows(Path.Combine(tables, "ShopIAP.csv")).ToList();
for (var i = 0; i < packs.Count; i++) Write("ShopIcon/" + packs[i]["Icon"], Products.CoinPile(i + 1));
foreach (var (name, canvas) in Badges.Effects()) Write("BattleBuff/" + name, canvas);
foreach (var (id, canvas) in Badges.Skills(font, Csv.Rows(Path.Combine(tables, "CommonSkill.csv")).Select(r => Int(r["ID"]))))
    Write($"BattleBuff/{id}", canvas);
// The collecting trips' lunch boxes "Bendon/{id}" of the Bendon table.
var boxes = Csv.Rows(Path.Combine(tables, "Bendon.csv")).Select(r => Int(r["ID"])).ToList();
for (var i = 0; i < boxes.Count; i++) Write($"Bendon/{boxes[i]}", Bentos.Box(i));
var stamps = Csv.Rows(Path.Combine(tables, "TrashTalk.csv")).Select(r => Int(r["ID"])).ToList();
for (var i = 0; i < stamps.Count; i++) Write($"Stamp/Stamp_{stamps[i]}", Stamps.Face(Stamps.Order[i % Stamps.Order.Length]));

// The battle choice's mode cards for every mode of the Match table and the matching screen's picture tips (every
// MatchTip row that is not a text tip, type 2).
foreach (var row in Csv.Rows(Path.Combine(tables, "Match.csv")))
    Write($"GameMode/GameMode_{Int(row["Type"])}", ModeArt.GameMode(Int(row["Type"])));
foreach (var row in Csv.Rows(Path.Combine(tables, "MatchTip.csv")).Where(r => Int(r["Type"]) != 2))
    Write($"MatchTip/MatchTip_{Int(row["ID"]):000}", ModeArt.Tip(Int(row["ID"])));

// Portraits: picture A (large) and E (small) under the names the screens form for a character or a skin: the
// character id in three digits and the skin's file name (a number in three digits).
var looks = Look.All().ToDictionary(l => Path.GetFileName(l.Path).Replace("Character_", "", StringComparison.Ordinal), StringComparer.Ordinal);
var portraits = new SortedSet<string>(StringComparer.Ordinal);
string[] WaterBallTargets = ["003", "008", "010", "011", "015", "016", "018"];
foreach (var look in Csv.Rows(Path.Combine(tables, "Character.csv")).Select(r => Pad(r["ID"]))
             .Concat(Csv.Rows(Path.Combine(tables, "SkinEquip.csv")).Select(r => Pad(r["FileName"]))))
    portraits.Add(look);
foreach (var name in portraits)
{
    if (!looks.TryGetValue(name, out var look)) throw new InvalidOperationException($"no look Character_{name} for portrait {name}");
    Write("ChaPic_A/ChaPic_A_" + name, Portraits.Draw(look, 256));
    Write("ChaPic_B/ChaPic_B_" + name, Portraits.Draw(look, 128));
    Write("ChaPic_E/ChaPic_E_" + name, Portraits.Draw(look, 128));
    // The water-ball targets' faces: the character to hit and the ones to spare.
    if (WaterBallTargets.Contains(name)) Write("ChaPic_F/ChaPic_F_" + name, Portraits.Draw(look, 128));
}
// The member cards behind a character's status card, "StudentCard/StudentCard_{id}", one colour per character.
foreach (var id in Csv.Rows(Path.Combine(tables, "Character.csv")).Select(r => Int(r["ID"])))
    Write($"StudentCard/StudentCard_{id:000}", Cards.Member(id));

// The home map: the zone backgrounds "Home/ZoneArt_0N", every facility of the table as it stands there
// "Facility/BGObj_{id}" (and "Facility/null" for one without a picture), the members' strip portraits
// "ChaPic_D/ChaPic_D_{id}", their whole figures "BG_Cha/Figure_{id}", and the menu's button pictures "UI/OutUI_{name}".
for (var zone = 1; zone <= 4; zone++) Write($"Home/ZoneArt_{zone:00}", Zones.Draw(zone));
foreach (var row in Csv.Rows(Path.Combine(tables, "Facility.csv")))
    Write($"Facility/BGObj_{Int(row["ID"]):000}", FacilityScenes.Draw(Int(row["ID"]), Int(row["Type"]), Int(row["Level"])));
Write("Facility/null", FacilityScenes.Null());
// The fixed places of zone 1 under their name plates (the dining table, the well, the collecting cart, the bonus shrine).
foreach (var (name, canvas) in FacilityScenes.Places()) Write("Home/Place_" + name, canvas);
foreach (var (name, canvas) in MenuIcons.All()) Write("UI/OutUI_" + name, canvas);
// The pictures of the menus' rings and buttons "UI/Icon_{name}" (settings entries, battle modes, room actions, skull).
foreach (var (name, canvas) in GlyphIcons.All()) Write("UI/Icon_" + name, canvas);
// The quest screen's banner and the complete mark of its rows.
Write("QuestBanner/Quest_Banner", QuestArt.Banner());
Write("UI/Quest_Complete", QuestArt.CompleteMark());
// The dragon-boat festival: its banner, the race's river, boat, signs and boat effects.
foreach (var (path, canvas) in FestivalArt.All(font)) Write(path, canvas);
// The water-ball festival: its banner, the game's field, ball, splash, overheat burst, aim ring, signs and intro marks.
foreach (var (path, canvas) in WaterBallArt.All(font)) Write(path, canvas);
// The season screen's banner, the reward tabs and the track's marks.
foreach (var (name, canvas) in SeasonArt.All()) Write(name, canvas);
// The gift packages of the table, the news header and the development server's announcement pictures (beside its
// announcement tables in devserver/content/announcement_data/, served for every language).
foreach (var row in Csv.Rows(Path.Combine(tables, "GiftPackage.csv"))) Write($"GiftPackage/{Int(row["ID"])}", GiftArt.Package(Int(row["ID"])));
Write("News/BG_News_Top", NewsArt.Header());
var newsPictures = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(output)))!, "devserver", "content", "announcement_data");
Directory.CreateDirectory(newsPictures);
foreach (var (name, canvas) in NewsArt.Pictures())
{
    File.WriteAllBytes(Path.Combine(newsPictures, name), canvas.ToPng());
    Console.WriteLine($"{Path.Combine(newsPictures, name)} ({canvas.Width}x{canvas.Height})");
}
// The achievement medals "AchievementIcon/{id}", by group and by the step's place in its group.
var achievementSteps = new Dictionary<int, int>();
foreach (var row in Csv.Rows(Path.Combine(tables, "Achievement.csv")))
{
    var group = Int(row["Group_ID"]);
    achievementSteps[group] = achievementSteps.GetValueOrDefault(group) + 1;
    Write($"AchievementIcon/{Int(row["ID"])}", AchievementArt.Draw(group, achievementSteps[group]));
}
// The shops' banners and the badge point.
Write("ShopBanner/AD", ShopArt.AdBanner());
Write("ShopBanner/Banner_Festival", ShopArt.FestivalBanner());
Write("ProductionIcon/Badge", ShopArt.BadgePoint());
// The teaching pages "Teaching/Teaching_01" to "_06", with the first sample characters as their figures.
var teachingLooks = Csv.Rows(Path.Combine(tables, "Character.csv")).Select(r => Pad(r["ID"])).Where(looks.ContainsKey).Select(id => looks[id]).ToList();
foreach (var (name, canvas) in TeachingPages.All(teachingLooks)) Write("Teaching/" + name, canvas);
foreach (var id in Csv.Rows(Path.Combine(tables, "Character.csv")).Select(r => Pad(r["ID"])))
{
    if (!looks.TryGetValue(id, out var look)) throw new InvalidOperationException($"no look Character_{id} for figure {id}");
    Write("ChaPic_D/ChaPic_D_" + id, Portraits.Draw(look, 128));
    Write("BG_Cha/Figure_" + id, Figures.Draw(look));
}

// The album: every photo of the Album table, every stand art, the story and travel covers, the menu's four banners and a scene for every line key of the StoryEvent table (with the line's speaker, when the
// English text names one of the sample characters).
foreach (var row in Csv.Rows(Path.Combine(tables, "Album.csv")))
{
    var (character, weapon) = (Int(row["CharacterID"]), Int(row["Weapon"]));
    Write($"AlbumIcon/AlbumIcon_{character:000}{weapon:00}", AlbumArt.Photo(looks[Pad(row["CharacterID"])], weapon));
}
foreach (var row in Csv.Rows(Path.Combine(tables, "StandArt.csv")))
    Write("StandArtIcon/" + row["ID"], AlbumArt.StandArt(looks[Pad(row["Character"])], Int(row["Zone"]), row["Front"] == "1"));
var storyRows = Csv.Rows(Path.Combine(tables, "StoryEvent.csv")).ToList();
var english = Csv.Rows(Path.Combine(tables, "Localization-En.csv")).GroupBy(r => r["Key"]).ToDictionary(g => g.Key, g => g.First()["Message"]);
var speakers = Csv.Rows(Path.Combine(tables, "Character.csv")).Select(r => Pad(r["ID"]))
    .Where(id => english.ContainsKey("CHARACTER_" + id) && looks.ContainsKey(id)).ToDictionary(id => english["CHARACTER_" + id], id => looks[id]);
for (var i = 0; i < storyRows.Count; i++)
{
    var row = storyRows[i];
    Write("EventIcon/" + row["Icon"], AlbumArt.EventCover(i, Int(row["Type"])));
    var keys = row["Prefab"].Split(',');
    for (var line = 0; line < keys.Length; line++)
    {
        if (keys[line].Length == 0) continue;
        var text = english.GetValueOrDefault(keys[line], "");
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        var speaker = colon > 0 ? speakers.GetValueOrDefault(text[..colon].Trim()) : null;
        Write("StoryEvent/" + keys[line], AlbumArt.Scene(Int(row["ID"]), line, speaker));
    }
}
for (var section = 1; section <= 4; section++) Write($"LibraryBanner/LibraryBanner_{section:00}", AlbumArt.Banner(section));

void Write(string path, SoftwareCanvas canvas)
{
    string file = Path.Combine(output, path + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, canvas.ToPng());
    Console.WriteLine($"{file} ({canvas.Width}x{canvas.Height})");
}

static int Int(string cell) => int.Parse(cell, CultureInfo.InvariantCulture);

// A file name that is a number is written with at least three digits, as the skin table reads it.
static string Pad(string name) =>
    int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n.ToString("D3", CultureInfo.InvariantCulture) : name;

static string FindRepoRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln")))
    {
        dir = dir.Parent;
    }
    return dir?.FullName ?? Directory.GetCurrentDirectory();
}
