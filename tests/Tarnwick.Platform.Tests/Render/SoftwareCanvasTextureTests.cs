using System.Numerics;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Tests.Render;

/// <summary>
/// A textured quad under any affine transform lands on exactly the pixels whose centres it covers, and a texel with
/// no opacity leaves the pixel beneath as it was.
/// </summary>
public sealed class SoftwareCanvasTextureTests
{
    const int Size = 48;

    [Theory]
    [InlineData(0f, 20f, 12f, 1f, 1f)]
    [InlineData(30f, 17.3f, 9.6f, 1f, 1f)]
    [InlineData(90f, 8f, 30f, 1f, -1f)]
    [InlineData(137f, 33.2f, 5.1f, -1f, 1f)]
    [InlineData(-61f, 40f, 0.7f, 1f, 1f)]
    [InlineData(12f, 60f, 60f, 1f, 1f)]
    public void A_turned_quad_covers_the_pixel_centres_inside_it(float degrees, float width, float height, float flipX, float flipY)
    {
        var texture = new ColorTexture(4, 4, "opaque", Enumerable.Repeat((byte)255, 64).ToArray()) { Filter = TextureFilter.Point };
        var transform = Matrix3x2.CreateTranslation(-0.5f, -0.5f) * Matrix3x2.CreateScale(width * flipX, height * flipY)
            * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(Size / 2f + 0.3f, Size / 2f - 0.2f);
        var canvas = new SoftwareCanvas(Size, Size);
        canvas.DrawTexture(texture, 0, 0, 4, 4, transform, Vector4.One);

        Assert.True(Matrix3x2.Invert(transform, out var inverse));
        var wrong = new List<string>();
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var uv = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inverse);
                var inside = uv.X >= 0 && uv.Y >= 0 && uv.X < 1 && uv.Y < 1;
                if (inside != (canvas.Pixels[(y * Size + x) * 4 + 3] == 255)) wrong.Add($"({x},{y})");
            }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Clear_texels_leave_the_pixels_beneath_and_opaque_ones_replace_them()
    {
        // Left half clear, right half opaque red, drawn over a grey canvas at twice its size (bilinear).
        var rgba = new byte[8 * 8 * 4];
        for (var y = 0; y < 8; y++)
            for (var x = 4; x < 8; x++)
                rgba[(y * 8 + x) * 4] = rgba[(y * 8 + x) * 4 + 3] = 255;
        var canvas = new SoftwareCanvas(16, 16);
        canvas.Clear(new Vector4(0.5f, 0.5f, 0.5f, 1f));
        canvas.DrawTexture(new ColorTexture(8, 8, "half", rgba), 0, 0, 8, 8, Matrix3x2.CreateScale(16, 16), Vector4.One);

        byte[] Pixel(int x, int y) => canvas.Pixels.AsSpan((y * 16 + x) * 4, 4).ToArray();
        Assert.Equal([128, 128, 128, 255], Pixel(2, 8));
        Assert.Equal([255, 0, 0, 255], Pixel(13, 8));
    }
}
