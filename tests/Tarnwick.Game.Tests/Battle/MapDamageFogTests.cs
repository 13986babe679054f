/*
 * Checks how MapDamageFog covers closed map areas with fog, spreads damage effects over them and
 * scrolls its material. The constructor builds a host, a two-area map and a fog component wired to
 * a quad and an effect template. A test then calls ShowDamageAreas, steps the host, or both, and
 * reads the component's fields back. xUnit makes a new instance for each test case, so no fogged
 * area carries over, and Dispose ends that case's host.
 */
using System.Numerics;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Map;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Game.Tests.Battle;

public sealed class MapDamageFogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// GameObject is made.
    /// </summary>
    readonly PlatformHost host = GameModule.CreateHost(new HostOptions { Render = new HeadlessRenderBackend(540, 960), Seed = 7 });
    readonly MapDamageFog fog;
    readonly MapFileData map = new("fogtest");

    public MapDamageFogTests()
    {
        // 22 × 5 cells: columns 0 to 11 are area 3 (60 cells), columns 12 to 21 area 5 (50 cells).
        var columns = string.Join(",", Enumerable.Range(0, 22).Select(x => "[" + string.Join(",", Enumerable.Repeat(x < 12 ? 3 : 5, 5)) + "]"));
        // The outer list runs along X and the inner lists along Y. With the $$ prefix only doubled
        // braces interpolate, so the JSON's own braces stay literal.
        Assert.True(map.LoadFromText("fogtest", $$"""{"SizeX":"22","SizeY":"5","items":[],"randomItems":[],"areas":[{{columns}}]}"""), map.LastError);
        var template = new GameObject("DamageTemplate");
        template.SetActive(false);
        template.AddComponent<ParticleEmitter>().Duration = 0.5f;
        var effect = template.AddComponent<DamageAreaEffect>();
        var quad = new GameObject("Fog").AddComponent<TextureRenderer>();
        fog = quad.GameObject.AddComponent<MapDamageFog>();
        fog.render = quad;
        fog.damagePartical = effect;
        fog.mapData = map;
        fog.playground = new GameObject("Stage").AddComponent<Playground>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Areas_are_fogged_once_each_with_an_effect_per_25_cells_rounded_up()
    {
        // 60 cells / 25 = 2.4, rounded up to 3 effects. Area 5 then adds 50 / 25 = 2, and naming
        // area 3 again adds none.
        fog.ShowDamageAreas([3]);
        Assert.Equal(3, fog.effects.Count);
        fog.ShowDamageAreas([3, 5]);
        Assert.Equal([3, 5], fog.foggedAreas);
        Assert.Equal(5, fog.effects.Count);
        Assert.Equal([3, 3, 3, 5, 5], fog.effects.Select(e => e.areaIndex));
        // The two areas cover the whole grid, so no texel is left at 0.
        Assert.All(fog.fogPixels, b => Assert.Equal(76, b));

        // A later list without an area keeps it fogged; a number past the area table is ignored.
        fog.ShowDamageAreas([200]);
        Assert.Equal([3, 5], fog.foggedAreas);
        Assert.Same(fog.fogTexture, fog.render!.Texture);
        Assert.Equal(new Vector3(22 * 64, 5 * 64, 1), fog.render.Transform.LocalScale);
        // Cell centres lie on multiples of 64, from 0 to 21 × 64 = 1344 in X, so the quad's centre
        // is at 672 = 22 × 32 - 32.
        Assert.Equal(new Vector3(22 * 32 - 32, 5 * 32 - 32, 4999), fog.render.Transform.Position);
    }

    /// <summary>
    /// The alpha is scaled by 255 and stored as a whole byte: 0.3 × 255 = 76.5 gives 76.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 76)]
    [InlineData(1f, 255)]
    [InlineData(0f, 0)]
    public void A_fogged_texel_holds_the_fog_alpha_in_bytes(float alpha, byte texel)
    {
        fog.fogAlpha = alpha;
        fog.ShowDamageAreas([5]);
        // Texels run row by row, so index 12 is column 12 of the first row, the first column of
        // area 5, while index 0 is still in the open area 3.
        Assert.Equal(texel, fog.fogPixels[12]);
        Assert.Equal(0, fog.fogPixels[0]);
    }

    [Fact]
    public void An_effect_plays_only_where_the_camera_sees_its_cell_and_moves_on_either_way()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainTag };
        cameraObject.AddComponent<Camera>().OrthoSize = 480;
        var battleCamera = cameraObject.AddComponent<BattleCamera>();
        battleCamera.Transform.Position = new Vector3(100000, 100000, 0);
        fog.ShowDamageAreas([3]);
        // Twelve seconds with the camera far away: no effect plays, yet each stays within columns
        // 0 to 11 of its area. The zero counts also mean that plays seen later come from the
        // second run.
        host.Step(12 * 60, 1f / 60f);
        Assert.All(fog.effects, e => Assert.Equal(0, e.Plays));
        Assert.All(fog.effects, e => Assert.InRange(e.Transform.Position.X, 0, 11 * 64));

        battleCamera.Transform.Position = new Vector3(6 * 64, 2 * 64, 0);
        host.Step(12 * 60, 1f / 60f);
        Assert.All(fog.effects, e => Assert.True(e.Plays > 0));
        Assert.All(fog.effects, e => Assert.True(e.timer <= 9.5f && e.Transform.Position.Z == 4000));
    }

    [Fact]
    public void The_scroll_values_run_from_the_start_before_any_area_closes()
    {
        host.Step(60, 1f / 60f);
        // The elapsed time is worked back from one scroll value, then used to predict the other
        // three, so the check does not depend on the exact number of updates in the 60 steps.
        float elapsed = -fog.materialFloats["RollLeft1"] / MapDamageFog.RollLeft1Speed;
        Assert.InRange(elapsed, 0.95f, 1.01f);
        Assert.Equal(-elapsed * 0.025f, fog.materialFloats["RollUp1"], 3);
        Assert.Equal(500f - elapsed * 0.03f, fog.materialFloats["RollLeft2"], 2);
        Assert.Equal(-elapsed * 0.015f, fog.materialFloats["RollUp2"], 3);
    }
}
