/*
 * Keeps one GPU texture per engine texture, keyed by the engine object, and uploads when Get finds
 * no entry or one whose stored version differs from the texture's. Callers ask again for each draw
 * rather than hold the result, because a new upload frees the old one, and so does Dispose.
 */
using Raylib_cs;
using EngineTexture = Quelmar.Engine.Rendering.Texture;

namespace Quelmar.Engine.Desktop;

/// <summary>Uploads engine textures once (again when their pixels change).</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Texture, int Version)> _textures = [];

    public Texture2D Get(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Texture;
        }

        // A miss leaves entry at its default with Id 0, so this frees just an outdated upload.
        if (entry.Texture.Id != 0)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
