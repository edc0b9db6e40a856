using System.Numerics;
using Inkguard.Engine.Rendering;
using Raylib_cs;

namespace Inkguard.Desktop.Rendering;

/// <summary>A vector sprite painted into an image (the window icon), supersampled for smooth edges. Needs an open window.</summary>
internal static unsafe class SpritePicture
{
    private const int Supersample = 4;

    // GL blend constants: colour blends over, alpha adds up, so an opaque backing stays opaque.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>The square around the sprite's bounds, <paramref name="size"/> pixels a side; the caller unloads it.</summary>
    public static Image Paint(VectorSprite sprite, int size)
    {
        int big = size * Supersample;
        float side = MathF.Max(sprite.boundsSize.X, sprite.boundsSize.Y);
        var centre = sprite.boundsMin + sprite.boundsSize / 2f;
        float scale = big / side;
        // Local y up to texture pixels y down.
        var toPixels = Matrix3x2.CreateTranslation(-centre) * Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(big / 2f, big / 2f);

        Rlgl.DrawRenderBatchActive(); // loading the target binds the window's framebuffer
        var texture = ColourTarget.Load(big, big);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        var vertices = sprite.Vertices;
        foreach (var (start, count, color) in sprite.Runs)
        {
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.CheckRenderBatchLimit(count);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
            for (int i = start; i < start + count; i++)
            {
                var p = Vector2.Transform(vertices[i], toPixels);
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(texture.Texture);
        Raylib.UnloadRenderTexture(texture);
        Raylib.ImageFlipVertical(&image); // render textures come out upside down
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageResize(&image, size, size);
        return image;
    }
}
