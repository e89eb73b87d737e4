/*
 * Keeps one GPU texture per picture for the UI drawing. Get returns a texture id, uploading when
 * the picture is new or its version or mipmap flag differs from the stored entry. UiRenderer.Draw
 * calls EndFrame after its drawing, which advances the frame count that Get stamps on entries and
 * now and then frees those left unused. Dispose frees the rest and needs the graphics context
 * still open.
 */
using Quelmar.Engine.Ui;
using Raylib_cs;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// GPU textures of pictures: uploaded on first use and again only when the picture's version (or its mipmaps) changes;
/// textures not drawn for a while (pictures of a scene that is gone) are freed.
/// </summary>
internal sealed unsafe class PictureTextures : IDisposable
{
    private const long SweepEvery = 300;
    /// <summary>
    /// With a sweep each 300 frames, a texture goes 601 to 900 frames after its last use: last used
    /// at frame 10, it survives the sweep at 600 (590 frames) and is freed at 900 (890).
    /// </summary>
    private const long UnusedFrames = 600;

    /// <summary>
    /// Keyed by object identity, so two pictures with equal pixels still get separate textures.
    /// </summary>
    private readonly Dictionary<Picture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> _stale = [];
    private long _frame;

    public uint Get(Picture picture)
    {
        if (_entries.TryGetValue(picture, out var entry) && entry.Version == picture.Version && entry.Mipmaps == picture.Mipmaps)
        {
            entry.LastUsed = _frame;
            return entry.Texture.Id;
        }

        if (entry != null)
        {
            // The entry is about to be replaced, and with it the only record of the old texture's
            // id.
            Raylib.UnloadTexture(entry.Texture);
        }

        entry = new Entry { Texture = Upload(picture), Version = picture.Version, Mipmaps = picture.Mipmaps, LastUsed = _frame };
        _entries[picture] = entry;
        return entry.Texture.Id;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0)
        {
            return;
        }

        foreach (var (picture, entry) in _entries)
        {
            if (_frame - entry.LastUsed > UnusedFrames)
            {
                _stale.Add(picture);
            }
        }

        // Keys are gathered first so that the dictionary is not changed while it is being
        // enumerated.
        foreach (var picture in _stale)
        {
            Raylib.UnloadTexture(_entries[picture].Texture);
            _entries.Remove(picture);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _entries.Clear();
    }

    private static Texture2D Upload(Picture picture)
    {
        Texture2D texture;
        // The pixels need pinning only during the upload, which copies them to the GPU.
        fixed (byte* data = picture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        // Icons are drawn far smaller than they are painted: mipmaps keep them smooth.
        if (picture.Mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }

        // Trilinear filtering blends between mipmap levels, so it is chosen only when they were
        // generated.
        Raylib.SetTextureFilter(texture, picture.Mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public bool Mipmaps;
        public long LastUsed;
    }
}
