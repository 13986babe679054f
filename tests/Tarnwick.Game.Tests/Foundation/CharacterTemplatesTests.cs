/*
 * Loads every character model named by the sample skin table, plus two further characters and a
 * cat NPC, and checks the rigs behind them. One test looks for the animations the views ask for by
 * name; the other places all figures before a camera, saves a picture, and compares poses and
 * jacket colours. SkinPaths feeds both, and its order matters: the NPC comes last so that the
 * colour check can leave it out.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.App;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Game.Tests.Foundation;

public sealed class CharacterTemplatesTests
{
    static readonly string[] Actions = ["idle", "walk", "attack"];
    /// <summary>
    /// A facing is a prefix put straight before an action, as in "FR_" + "walk" = "FR_walk".
    /// </summary>
    static readonly string[] Facings = ["F_", "B_", "R_", "FR_", "BR_"];

    /// <summary>Every skin of the sample skin table, by the model path the views load ("Character/Character_{FileName}").</summary>
    static List<string> SkinPaths()
    {
        // The first line is the header. The third column holds the name: a plain number is padded
        // to three digits, so 7 becomes "007", while "003_01" does not parse and stays as it is.
        // Distinct is needed because rows may share a model.
        var lines = File.ReadAllLines(Path.Combine(DataFixture.SampleContent, "Global", "Table", "SkinEquip.csv")).Skip(1);
        var names = lines.Where(l => l.Length > 0).Select(l => l.Split(',')[2]).Select(n => int.TryParse(n, CultureInfo.InvariantCulture, out var id) ? id.ToString("000", CultureInfo.InvariantCulture) : n);
        return [.. names.Select(n => "Character/Character_" + n).Distinct(), "Character/Character_901", "Character/Character_902", "NPC/NpcCat"];
    }

    [Fact]
    public void Every_sample_skin_and_npc_look_is_a_rig_with_each_facing_of_each_action_and_the_fall()
    {
        using var host = GameModule.CreateHost(new HostOptions { ContentRoot = DataFixture.SampleContent });
        using var log = new LogCapture();
        foreach (var path in SkinPaths())
        {
            var template = ResourcePathHelper.Load<GameObject>(path);
            Assert.True(template != null, path);
            var data = template.GetInChildren<SkeletonAnimation>(true)?.SkeletonData;
            Assert.True(data != null, path);
            // Five facings by three actions, plus the single fall, make 16 names to look for.
            var missing = Facings.SelectMany(f => Actions.Select(a => f + a)).Append("FR_die").Where(n => data.FindAnimation(n) == null).ToList();
            // One sample skin leaves out the back attack, so the views' handling of a missing animation is exercised.
            Assert.Equal(path == "Character/Character_003_01" ? ["B_attack"] : [], missing);
            // An attachment the atlas could not supply would leave a slot without a sprite.
            Assert.All(data.Slots, s => Assert.NotNull(s.Sprite));
        }
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_lineup_shows_every_skin_walking_in_its_own_colours_and_limbs_move()
    {
        var backend = new SoftwareRenderBackend(Fonts.LoadDefault(DataFixture.SampleContent), 960, 560);
        using var host = GameModule.CreateHost(new HostOptions { ContentRoot = DataFixture.SampleContent, Render = backend });
        using var log = new LogCapture();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainTag };
        camera.Transform.Position = new Vector3(0, 0, -1000);
        camera.AddComponent<Camera>().OrthoSize = 140;
        var paths = SkinPaths();
        var figures = new List<SkeletonAnimation>();
        for (int i = 0; i < paths.Count; i++)
        {
            var copy = Component.Instantiate(ResourcePathHelper.Load<GameObject>(paths[i])!);
            // Ten figures to a row, 48 apart, centred on x = 0: index 0 stands at -216 and index 9
            // at 216. Index 12 goes to the lower row at x = -120. There are only two rows, so from
            // index 20 on figures would stand on top of others.
            copy.Transform.Position = new Vector3(-216 + i % 10 * 48, i < 10 ? 20 : -115, 0);
            var skeleton = copy.GetInChildren<SkeletonAnimation>()!;
            var facing = Facings[i % Facings.Length];
            // Every seventh figure falls; of the rest, every third attacks and the others walk.
            // Index 0 gets "F_walk", which the leg check below relies on, and index 2 gets
            // "R_attack".
            skeleton.State!.SetAnimation(0, i % 7 == 6 ? "FR_die" : facing + (i % 3 == 2 ? "attack" : "walk"), true);
            skeleton.Skeleton!.FlipX = i % 2 == 1;
            figures.Add(skeleton);
        }
        // One frame is run first so that the compared bone already has a pose from the animation.
        host.Step(1, 1f / 60f);
        var walker = figures[0];
        var before = walker.Skeleton!.Bones[walker.Skeleton.Data.FindBone("legL")].World;
        host.Step(10, 1f / 60f);
        Assert.NotEqual(before, walker.Skeleton.Bones[walker.Skeleton.Data.FindBone("legL")].World);
        backend.SaveScreenshot(Artifacts.PathOf("characters.png"));

        // Skins differ visibly: no two atlases paint the jacket the same colour (the NPC map look is the cat NPC's own).
        var tops = paths.Take(paths.Count - 1).Select(p => CharacterTemplates.LoadRig(host, "Global/" + p)!).Select(JacketColour).ToList();
        // Equal counts mean that Distinct removed nothing, so no two jackets match.
        Assert.Equal(tops.Count, tops.Distinct().Count());
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Samples one texel of the torso sprite, 30% across and 60% down its atlas rectangle. Pixels
    /// are four bytes each in row order: x = 3, y = 2 in a texture 64 wide starts at (2 * 64 + 3) *
    /// 4 = 524. The fourth byte is left out of the comparison.
    /// </summary>
    static (byte, byte, byte) JacketColour(SkeletonData data)
    {
        var torso = data.Slots.Single(s => s.Name == "torso").Sprite!;
        var texture = (ColorTexture)torso.Texture;
        int x = (int)(torso.Rect.X + torso.Rect.Width * 0.3f), y = (int)(torso.Rect.Y + torso.Rect.Height * 0.6f);
        int i = (y * texture.Width + x) * 4;
        return (texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2]);
    }
}
