using System.Runtime.InteropServices;
using Glyphor.Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glyphor.Engine.Raylib.Text;

/// <summary>A rasterised glyph in an atlas page. Offsets and size are in pixels of its size step.</summary>
internal readonly record struct GlyphSlot(int Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY);

/// <summary>
/// Glyph bitmaps rasterised on first use at a few size steps and packed into shared atlas textures. Drawing picks
/// the smallest step at or above the on-screen size, so text stays crisp at any window size while start-up only pays
/// for the glyphs the first frame shows. A frame that meets many new glyphs at once (the first one, a change of
/// language) names them first with <see cref="Want"/>; <see cref="RasteriseWanted"/> then draws their bitmaps on
/// all cores and uploads them in one go, instead of one after another on the main thread.
/// </summary>
internal sealed class GlyphCache : IDisposable
{
    /// <summary>Rasterisation sizes (pixel height of ascent plus descent); neighbours differ by at most 1.5×.</summary>
    public static readonly int[] Steps = [14, 20, 28, 40, 56, 80, 112, 160, 224, 320];

    public const int PageSize = 1024;
    private const int Padding = 2;

    private readonly List<Texture2D> _pages = new();
    private readonly Dictionary<long, GlyphSlot> _slots = new();
    private readonly List<(FontFace Face, long Key, int Size, int Codepoint)> _wanted = new();
    private readonly HashSet<long> _wantedKeys = new();
    private int _shelfX, _shelfY, _shelfHeight;
    private bool _failed;

    public int PageCount => _pages.Count;
    public uint PageTexture(int page) => _pages[page].Id;

    /// <summary>Index into <see cref="Steps"/> for text drawn <paramref name="pixels"/> high on screen.</summary>
    public static int StepFor(float pixels)
    {
        for (int i = 0; i < Steps.Length; i++)
            if (Steps[i] >= pixels * 0.96f) return i;
        return Steps.Length - 1;
    }

    private static long Key(byte faceId, int step, int codepoint) => ((long)faceId << 40) | ((long)step << 32) | (uint)codepoint;

    /// <summary>Finds or rasterises the glyph; false when it has no pixels (spaces) or could not be made.</summary>
    public bool TryGet(FontFace face, byte faceId, int step, int glyph, int codepoint, out GlyphSlot slot)
    {
        long key = Key(faceId, step, codepoint);
        if (!_slots.TryGetValue(key, out slot))
        {
            slot = Upload(Bitmap(face, Steps[step], codepoint));
            _slots[key] = slot;
        }
        return slot.Width > 0;
    }

    /// <summary>Notes a glyph the coming frame draws, when it is not in the atlas yet.</summary>
    public void Want(FontFace face, byte faceId, int step, int codepoint)
    {
        long key = Key(faceId, step, codepoint);
        if (_failed || _slots.ContainsKey(key) || !_wantedKeys.Add(key)) return;
        _wanted.Add((face, key, Steps[step], codepoint));
    }

    /// <summary>Rasterises the wanted glyphs, in parallel when there are several, and puts them in the atlas.</summary>
    public void RasteriseWanted()
    {
        int n = _wanted.Count;
        if (n == 0) return;
        if (n >= ParallelFrom) RasteriseInParallel(n);
        _wanted.Clear();
        _wantedKeys.Clear();
    }

    // Apart from its caller: the lambda's captured state would otherwise be allocated on every frame, new glyphs or not.
    private void RasteriseInParallel(int n)
    {
        var wanted = _wanted;
        var bitmaps = new GlyphBitmap[n];
        Parallel.For(0, n, i => bitmaps[i] = Bitmap(wanted[i].Face, wanted[i].Size, wanted[i].Codepoint));
        for (int i = 0; i < n; i++) _slots[wanted[i].Key] = Upload(bitmaps[i]);
    }

    // Fewer new glyphs than this are made one by one as they are drawn: not worth waking the worker threads.
    private const int ParallelFrom = 8;

    /// <summary>A glyph's coverage as grey-alpha pixels, ready to upload. Touches no GL state, so any thread may call it.</summary>
    private static unsafe GlyphBitmap Bitmap(FontFace face, int size, int codepoint)
    {
        GlyphInfo* info;
        int cp = codepoint;
        fixed (byte* data = face.Data)
            info = RL.LoadFontData(data, face.Data.Length, size, &cp, 1, FontType.Default);
        if (info == null) return default;
        try
        {
            var img = info->Image;
            int w = img.Width, h = img.Height;
            if (w <= 0 || h <= 0 || img.Data == null || img.Format != PixelFormat.UncompressedGrayscale)
                return default;
            var pixels = new byte[w * h * 2];
            var src = new ReadOnlySpan<byte>(img.Data, w * h);
            for (int i = 0; i < src.Length; i++)
            {
                pixels[i * 2] = 255;
                pixels[i * 2 + 1] = src[i];
            }
            return new GlyphBitmap(pixels, w, h, info->OffsetX, info->OffsetY);
        }
        finally
        {
            RL.UnloadFontData(info, 1);
        }
    }

    private unsafe GlyphSlot Upload(in GlyphBitmap bitmap)
    {
        if (_failed || bitmap.Pixels == null) return default;
        if (!Reserve(bitmap.Width, bitmap.Height, out int page, out int x, out int y)) return default;
        fixed (byte* px = bitmap.Pixels)
            RL.UpdateTextureRec(_pages[page], new Rectangle(x, y, bitmap.Width, bitmap.Height), px);
        return new GlyphSlot(page, x, y, bitmap.Width, bitmap.Height, bitmap.OffsetX, bitmap.OffsetY);
    }

    private readonly record struct GlyphBitmap(byte[]? Pixels, int Width, int Height, int OffsetX, int OffsetY);

    private bool Reserve(int w, int h, out int page, out int x, out int y)
    {
        page = x = y = 0;
        if (w + Padding > PageSize || h + Padding > PageSize) return false;
        if (_pages.Count == 0 && !AddPage()) return false;
        if (_shelfX + w + Padding > PageSize) { _shelfY += _shelfHeight; _shelfX = 0; _shelfHeight = 0; }
        if (_shelfY + h + Padding > PageSize)
        {
            if (!AddPage()) return false;
        }
        page = _pages.Count - 1;
        x = _shelfX + Padding;
        y = _shelfY + Padding;
        _shelfX += w + Padding;
        _shelfHeight = Math.Max(_shelfHeight, h + Padding);
        return true;
    }

    private unsafe bool AddPage()
    {
        void* pixels = NativeMemory.AllocZeroed((nuint)(PageSize * PageSize * 2));
        try
        {
            var image = new Image { Data = pixels, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = RL.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                _failed = true;
                Log.Error("[ERROR] Cannot create a glyph atlas texture; text will not be drawn");
                return false;
            }
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(texture, TextureWrap.Clamp);
            _pages.Add(texture);
            _shelfX = _shelfY = _shelfHeight = 0;
            return true;
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    public void Dispose()
    {
        foreach (var p in _pages) RL.UnloadTexture(p);
        _pages.Clear();
        _slots.Clear();
    }
}
