/*
 * Rasterises shapes and textures into one float buffer and finally turns it into a texture. Fill
 * and FillSoft lead to FillCore, which maps the shape's bounds to a pixel box, takes pixel centres
 * back to local units through the inverse transform, turns distance into coverage and hands the
 * colour to Blend. The current transform and clip mask are shared state: shape fills and DrawImage
 * obey them, while Draw, DropShadow and Glow work in plain canvas pixels and ignore both. Save
 * must be paired with Restore, and BeginClip with EndClip. ToTexture comes last, as it undoes the
 * premultiplication.
 */
using System.Runtime.CompilerServices;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// A small software canvas: premultiplied float RGBA, shapes given as signed distances so edges get
/// analytic anti-aliasing, a similarity transform stack, clip masks and blurred-alpha shadows.
/// </summary>
public sealed class Painter
{
    /// <summary>
    /// Four floats per pixel, row by row from the top left. Colour is stored already multiplied by
    /// alpha, so whatever writes here must multiply too.
    /// </summary>
    readonly float[] px;
    readonly Stack<Affine> saved = new();
    /// <summary>
    /// The masks of the enclosing clips; the outermost entry is null.
    /// </summary>
    readonly Stack<float[]> clips = new();
    /// <summary>
    /// Null means unclipped. Otherwise it holds one coverage from 0 to 1 per canvas pixel, with the
    /// enclosing clips already multiplied in.
    /// </summary>
    float[] clip;
    /// <summary>
    /// Maps local units to canvas pixels.
    /// </summary>
    Affine m = Affine.Identity;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        px = WrittenArray.Zeroed<float>(width * height * 4);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Hard 0/1 coverage for pixel-art sprites.</summary>
    public bool Aliased { get; set; }

    /// <summary>Canvas pixels per local unit under the current transform.</summary>
    public float PixelScale => m.Scale;

    /// <summary>
    /// Saves the transform only; the clip and Aliased are left as they are. A Restore without a
    /// matching Save throws, because the stack is empty.
    /// </summary>
    public void Save() => saved.Push(m);
    public void Restore() => m = saved.Pop();
    public void Translate(float x, float y) => m = m.Then(new Affine(1, 0, 0, 1, x, y));
    public void Scale(float s) => m = m.Then(new Affine(s, 0, 0, s, 0, 0));
    public void FlipX() => m = m.Then(new Affine(-1, 0, 0, 1, 0, 0));

    public void Rotate(float radians)
    {
        // With y running down the canvas, a positive angle turns +x towards +y, which looks
        // clockwise.
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        m = m.Then(new Affine(c, s, -s, c, 0, 0));
    }

    /// <summary>
    /// Softness 0 selects the one-pixel anti-aliased edge. FillSoft passes at least 1, so it can't
    /// end up in that branch.
    /// </summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f) => FillCore(shape, paint, opacity, 0f);

    /// <summary>Fill whose edge fades over <paramref name="softPixels"/> canvas pixels: cheap soft shadows and glows.</summary>
    public void FillSoft(Shape shape, Paint paint, float softPixels, float opacity = 1f) =>
        FillCore(shape, paint, opacity, MathF.Max(1f, softPixels));

    /// <summary>
    /// Covers the whole canvas, so the transform affects only where the paint is sampled, not which
    /// pixels are filled. The clip still applies.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillAll(Paint paint)
    {
        var inv = m.Inverse();
        // The lower limit keeps a zero scale from dividing by zero.
        float pixel = 1f / MathF.Max(m.Scale, 1e-6f);
        var solid = paint as SolidPaint;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                inv.Apply(x + 0.5f, y + 0.5f, out float lx, out float ly);
                var c = solid != null ? solid.Color : paint.At(lx, ly, pixel);
                Blend((y * Width + x) * 4, c, clip != null ? clip[y * Width + x] : 1f);
            }
    }

    /// <summary>
    /// Walks each row of the pixel box, measuring the distance to the shape in canvas pixels
    /// (negative inside). Far from the edge it leaps ahead; near the edge it goes pixel by pixel
    /// and computes partial coverage.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FillCore(Shape shape, Paint paint, float opacity, float soft)
    {
        float scale = m.Scale;
        // Also protects the divisions by scale below.
        if (scale <= 0 || opacity <= 0) return;
        // The margin is given in local units, hence the division. It leaves room for the fade
        // outside the shape: at scale 100 and softness 10 the box grows by 0.115 units, or 11.5
        // pixels, while the fade reaches 5.
        if (!PixelBox(shape.Bounds.Grow((soft + 1.5f) / scale), out int x0, out int y0, out int x1, out int y1)) return;
        var inv = m.Inverse();
        float pixel = 1f / scale;
        // A solid colour is the same everywhere, so the virtual paint call per pixel can be
        // skipped.
        var solid = paint as SolidPaint;
        bool aliased = Aliased;
        float invSoft = soft > 0 ? 1f / soft : 0f;
        // Beyond this many pixels from the edge coverage is exactly 0 (outside) or 1 (inside).
        float edge = aliased ? 0f : soft > 0 ? soft * 0.5f : 0.5f;
        // Leaping inside needs trustworthy inner distances. EllipseShape only approximates them
        // and answers false, so its inner pixels are all measured.
        bool skipInside = shape.ExactInside;
        for (int y = y0; y < y1; y++)
        {
            float sy = y + 0.5f;
            // Local position of the row's first pixel centre. One pixel to the right adds (inv.A,
            // inv.B), so x, lx and ly must always advance together.
            float lx = inv.A * (x0 + 0.5f) + inv.C * sy + inv.E;
            float ly = inv.B * (x0 + 0.5f) + inv.D * sy + inv.F;
            int row = y * Width;
            int x = x0;
            while (x < x1)
            {
                float d = shape.Distance(lx, ly) * scale;
                // Distances change by at most one pixel per pixel, so a far pixel lets us jump ahead.
                if (d > edge + 1.5f)
                {
                    // Taking three quarters of the gap leaves slack for approximate distances.
                    // With d = 41 and edge = 0.5 the jump is 30 pixels. Overshooting x1 is
                    // harmless, as it only ends the row.
                    int jump = Math.Max(1, (int)((d - edge) * 0.75f));
                    x += jump; lx += inv.A * jump; ly += inv.B * jump;
                    continue;
                }
                if (skipInside && d < -edge - 1.5f)
                {
                    // The same leap inside the shape, but these pixels get painted, so the run
                    // must stop at x1. At d = -20.5 and edge = 0.5 it fills 15 pixels without
                    // measuring them.
                    int run = Math.Min(Math.Max(1, (int)((-d - edge) * 0.75f)), x1 - x);
                    for (int k = 0; k < run; k++, x++, lx += inv.A, ly += inv.B)
                    {
                        float full = clip != null ? clip[row + x] : 1f;
                        if (full <= 0f) continue;
                        var cc = solid != null ? solid.Color : paint.At(lx, ly, pixel);
                        Blend((row + x) * 4, cc, full * opacity);
                    }
                    continue;
                }
                float cov;
                // Tested before softness, so an aliased canvas gives FillSoft a hard edge as well.
                if (aliased) cov = d < 0 ? 1f : 0f;
                else if (soft > 0)
                {
                    // A smoothstep across the soft band, with half coverage right on the edge. For
                    // softness 8, d = -4 gives 1, d = 0 gives 0.5, d = 2 gives about 0.16 and d =
                    // 4 gives 0.
                    float t = Math.Clamp(0.5f - d * invSoft, 0f, 1f);
                    cov = t * t * (3f - 2f * t);
                }
                else cov = Math.Clamp(0.5f - d, 0f, 1f);
                if (clip != null) cov *= clip[row + x];
                if (cov > 0f)
                {
                    var c = solid != null ? solid.Color : paint.At(lx, ly, pixel);
                    Blend((row + x) * 4, c, cov * opacity);
                }
                x++; lx += inv.A; ly += inv.B;
            }
        }
    }

    /// <summary>
    /// Source-over onto the premultiplied buffer. The colour comes in with straight alpha and is
    /// multiplied here. Two layers at alpha 0.5 add up to 0.5 + 0.5 * 0.5 = 0.75.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Blend(int i, Rgba c, float cov)
    {
        float a = c.A * cov;
        if (a <= 0f) return;
        float k = 1f - a;
        px[i] = c.R * a + px[i] * k;
        px[i + 1] = c.G * a + px[i + 1] * k;
        px[i + 2] = c.B * a + px[i + 2] * k;
        px[i + 3] = a + px[i + 3] * k;
    }

    /// <summary>
    /// Finds the canvas pixels a local box can touch; x1 and y1 are exclusive. Returns false when
    /// nothing lies on the canvas.
    /// </summary>
    bool PixelBox(Bounds b, out int x0, out int y0, out int x1, out int y1)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int k = 0; k < 4; k++)
        {
            // The two bits of k pick one of the four corners. All are needed, since under rotation
            // any of them can be the outermost.
            m.Apply((k & 1) == 0 ? b.MinX : b.MaxX, (k & 2) == 0 ? b.MinY : b.MaxY, out float x, out float y);
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        x0 = Math.Max(0, (int)MathF.Floor(minX));
        y0 = Math.Max(0, (int)MathF.Floor(minY));
        x1 = Math.Min(Width, (int)MathF.Ceiling(maxX) + 1);
        y1 = Math.Min(Height, (int)MathF.Ceiling(maxY) + 1);
        return x1 > x0 && y1 > y0;
    }

    /// <summary>Restricts later fills to a shape (under the current transform) until <see cref="EndClip"/>; clips nest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BeginClip(Shape shape)
    {
        // Pixels outside the box keep coverage 0, so a clip shape wholly off the canvas hides all
        // later clipped drawing until EndClip.
        var mask = WrittenArray.Zeroed<float>(Width * Height);
        float scale = m.Scale;
        if (PixelBox(shape.Bounds.Grow(1.5f / scale), out int x0, out int y0, out int x1, out int y1))
        {
            var inv = m.Inverse();
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    inv.Apply(x + 0.5f, y + 0.5f, out float lx, out float ly);
                    float d = shape.Distance(lx, ly) * scale;
                    float cov = Aliased ? (d < 0 ? 1f : 0f) : Math.Clamp(0.5f - d, 0f, 1f);
                    int i = y * Width + x;
                    // Multiplying the outer mask in now lets fills read a single array however
                    // deep clips nest. The mask is fixed in canvas pixels, so later transforms
                    // don't move it.
                    mask[i] = clip != null ? cov * clip[i] : cov;
                }
        }
        clips.Push(clip);
        clip = mask;
    }

    /// <summary>
    /// Brings back the enclosing mask, or null for none. Throws if no clip is open.
    /// </summary>
    public void EndClip() => clip = clips.Pop();

    /// <summary>Puts a blurred, offset copy of everything drawn so far underneath it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DropShadow(float dx, float dy, float blur, Rgba color)
    {
        // Offsets are canvas pixels rounded to whole ones, so the alpha can be shifted without
        // resampling.
        var alpha = ShiftedAlpha((int)MathF.Round(dx), (int)MathF.Round(dy));
        // The radius is at least 1, so even blur 0 softens the shadow a little. A blur of 6 gives
        // radius 3.
        BoxBlur(alpha, Width, Height, Math.Max(1, (int)MathF.Round(blur / 2f)));
        for (int i = 0, p = 0; i < alpha.Length; i++, p += 4)
        {
            float sa = alpha[i] * color.A;
            if (sa <= 0) continue;
            // Only the part not yet covered takes shadow, which puts it underneath: opaque pixels
            // stay unchanged.
            float k = 1f - px[p + 3];
            px[p] += color.R * sa * k;
            px[p + 1] += color.G * sa * k;
            px[p + 2] += color.B * sa * k;
            px[p + 3] += sa * k;
        }
    }

    /// <summary>Neon glow: a blurred copy of everything drawn so far, brightened and put underneath.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Glow(float blur, float strength)
    {
        int n = Width * Height, r = Math.Max(1, (int)MathF.Round(blur / 2f));
        // The blurred alpha is needed throughout; each colour is blurred and added in turn in one more buffer.
        // A colour pass changes only its own channel and every pass reads the alpha as it was, so the result is
        // what blurring all four channels first would give.
        var alpha = new float[n];
        for (int i = 0; i < n; i++) alpha[i] = px[i * 4 + 3];
        BoxBlur(alpha, Width, Height, r);
        var ch = new float[n];
        for (int c = 0; c < 3; c++)
        {
            for (int i = 0; i < n; i++) ch[i] = px[i * 4 + c];
            BoxBlur(ch, Width, Height, r);
            for (int i = 0, p = c; i < n; i++, p += 4)
            {
                float k = (1f - px[p - c + 3]) * strength;
                float ga = Math.Min(1f, alpha[i] * strength);
                if (ga <= 0) continue;
                // Where the boosted alpha is capped at 1, colour is scaled down by the same factor
                // to keep its hue. Alpha 0.8 at strength 2 gives 1.6, so a full red of 0.8 ends at
                // 0.8 * 2 / 1.6 = 1.
                float scale = alpha[i] * strength > 1f ? 1f / (alpha[i] * strength) : 1f;
                px[p] += ch[i] * k * scale;
            }
        }
        // Alpha must be updated last, because the colour passes work out the free space from its
        // old values.
        for (int i = 0, p = 3; i < n; i++, p += 4)
        {
            float ga = Math.Min(1f, alpha[i] * strength);
            if (ga <= 0) continue;
            px[p] += ga * (1f - px[p]);
        }
    }

    /// <summary>
    /// Copies the alpha channel moved by (dx, dy). Pixels whose source lies off the canvas stay 0.
    /// </summary>
    float[] ShiftedAlpha(int dx, int dy)
    {
        var a = new float[Width * Height];
        for (int y = 0; y < Height; y++)
        {
            int sy = y - dy;
            if (sy < 0 || sy >= Height) continue;
            for (int x = 0; x < Width; x++)
            {
                int sx = x - dx;
                if (sx >= 0 && sx < Width) a[y * Width + x] = px[(sy * Width + sx) * 4 + 3];
            }
        }
        return a;
    }

    /// <summary>Three box passes each way approximate a Gaussian.</summary>
    static void BoxBlur(float[] a, int w, int h, int r)
    {
        // Sized for the longer side so that rows and columns can share it.
        var tmp = new float[Math.Max(w, h)];
        for (int pass = 0; pass < 3; pass++)
        {
            for (int y = 0; y < h; y++) BlurLine(a, y * w, 1, w, r, tmp);
            // A column is the same line blur with a stride of one row.
            for (int x = 0; x < w; x++) BlurLine(a, x, w, h, r, tmp);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void BlurLine(float[] a, int start, int stride, int n, int r, float[] tmp)
    {
        float inv = 1f / (2 * r + 1), sum = 0;
        for (int i = -r; i <= r; i++) sum += i >= 0 && i < n ? a[start + i * stride] : 0;
        for (int i = 0; i < n; i++)
        {
            // Goes to tmp because the sum must still subtract unblurred values up to r places
            // back.
            tmp[i] = sum * inv;
            int add = i + r + 1, sub = i - r;
            if (add < n) sum += a[start + add * stride];
            if (sub >= 0) sum -= a[start + sub * stride];
        }
        for (int i = 0; i < n; i++) a[start + i * stride] = tmp[i];
    }

    /// <summary>Composites another canvas over this one with its top-left at (x, y) pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Painter src, int x, int y, float opacity = 1f)
    {
        for (int sy = 0; sy < src.Height; sy++)
        {
            int ty = y + sy;
            if (ty < 0 || ty >= Height) continue;
            for (int sx = 0; sx < src.Width; sx++)
            {
                int tx = x + sx;
                if (tx < 0 || tx >= Width) continue;
                int s = (sy * src.Width + sx) * 4, t = (ty * Width + tx) * 4;
                float sa = src.px[s + 3] * opacity;
                if (sa <= 0) continue;
                float k = 1f - sa;
                // The source is premultiplied too, so opacity scales its colour and alpha alike.
                px[t] = src.px[s] * opacity + px[t] * k;
                px[t + 1] = src.px[s + 1] * opacity + px[t + 1] * k;
                px[t + 2] = src.px[s + 2] * opacity + px[t + 2] * k;
                px[t + 3] = sa + px[t + 3] * k;
            }
        }
    }

    /// <summary>
    /// Composites a texture centred at local (cx, cy), one texel being <paramref name="texel"/> local units.
    /// Shrinking averages the covered texels so small copies stay clean. Rotation is ignored; the clip applies.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawImage(Texture t, float cx, float cy, float texel, float opacity = 1f)
    {
        // Canvas pixels per texel: below 1 shrinks, above 1 enlarges.
        float k = texel * m.Scale;
        if (k <= 0) return;
        m.Apply(cx, cy, out float pcx, out float pcy);
        float left = pcx - t.Width * k * 0.5f, top = pcy - t.Height * k * 0.5f;
        int x0 = Math.Max(0, (int)MathF.Floor(left)), y0 = Math.Max(0, (int)MathF.Floor(top));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(left + t.Width * k)), y1 = Math.Min(Height, (int)MathF.Ceiling(top + t.Height * k));
        var src = t.Pixels;
        // Plain copying is right only without scaling and on whole pixels. A 5-wide texture
        // centred on pixel 10 starts at 7.5 and takes the slower path.
        if (MathF.Abs(k - 1f) < 1e-4f && MathF.Abs(left - MathF.Round(left)) < 1e-3f && MathF.Abs(top - MathF.Round(top)) < 1e-3f)
        {
            CopyImage(t, (int)MathF.Round(left), (int)MathF.Round(top), opacity);
            return;
        }
        for (int y = y0; y < y1; y++)
        {
            // The texel rows under this canvas row, at least one. At k = 0.25, the row 2 below the
            // top averages texels 8 to 11; at k = 4, each texel simply repeats over four rows.
            int sy0 = Math.Max(0, (int)((y - top) / k)), sy1 = Math.Min(t.Height, Math.Max(sy0 + 1, (int)((y + 1 - top) / k)));
            for (int x = x0; x < x1; x++)
            {
                int sx0 = Math.Max(0, (int)((x - left) / k)), sx1 = Math.Min(t.Width, Math.Max(sx0 + 1, (int)((x + 1 - left) / k)));
                // Rounding at the far edge can put the span past the last texel. Skipping it also
                // keeps n from being 0.
                if (sx0 >= t.Width || sy0 >= t.Height) continue;
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = sy0; sy < sy1; sy++)
                    for (int sx = sx0; sx < sx1; sx++)
                    {
                        int i = (sy * t.Width + sx) * 4;
                        float sa = src[i + 3] * (1f / 255f);
                        r += src[i] * sa; g += src[i + 1] * sa; b += src[i + 2] * sa; a += sa;
                    }
                float n = (sx1 - sx0) * (sy1 - sy0);
                float cov = opacity * (clip != null ? clip[y * Width + x] : 1f);
                float pa = a / n * cov;
                if (pa <= 0f) continue;
                // r, g and b are sums of byte values times alpha, so one factor takes out both the
                // texel count and the 255 range.
                float inv = cov / (n * 255f);
                int d = (y * Width + x) * 4;
                float keep = 1f - pa;
                px[d] = r * inv + px[d] * keep;
                px[d + 1] = g * inv + px[d + 1] * keep;
                px[d + 2] = b * inv + px[d + 2] * keep;
                px[d + 3] = pa + px[d + 3] * keep;
            }
        }
    }

    /// <summary>The common case of <see cref="DrawImage"/>: whole-pixel position, no scaling.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void CopyImage(Texture t, int left, int top, float opacity)
    {
        var src = t.Pixels;
        const float inv255 = 1f / 255f;
        int x0 = Math.Max(0, left), x1 = Math.Min(Width, left + t.Width);
        for (int y = Math.Max(0, top); y < Math.Min(Height, top + t.Height); y++)
        {
            // Includes the -left shift, so srow + x is the texel index directly. With left = 10, a
            // width of 32 and the third row, srow is 54 and x = 10 gives 64, the start of that
            // row.
            int srow = (y - top) * t.Width - left, drow = y * Width;
            for (int x = x0; x < x1; x++)
            {
                int i = (srow + x) * 4;
                byte sa8 = src[i + 3];
                if (sa8 == 0) continue;
                float cov = clip != null ? clip[drow + x] * opacity : opacity;
                // f combines coverage with the change from bytes to 0..1, since texture colours
                // are not premultiplied.
                float a = sa8 * inv255 * cov, keep = 1f - a, f = a * inv255;
                int d = (drow + x) * 4;
                px[d] = src[i] * f + px[d] * keep;
                px[d + 1] = src[i + 1] * f + px[d + 1] * keep;
                px[d + 2] = src[i + 2] * f + px[d + 2] * keep;
                px[d + 3] = a + px[d + 3] * keep;
            }
        }
    }

    /// <summary>Each pixel becomes a k×k block: pixel art drawn small, shown big.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Painter UpscaleNearest(int k)
    {
        // Only pixels carry over; the new canvas starts with its own identity transform and no
        // clip. With k = 3, columns 3 to 5 all read source column 1.
        var big = new Painter(Width * k, Height * k);
        for (int y = 0; y < big.Height; y++)
            for (int x = 0; x < big.Width; x++)
                Array.Copy(px, ((y / k) * Width + x / k) * 4, big.px, (y * big.Width + x) * 4, 4);
        return big;
    }

    /// <summary>
    /// Converts to bytes with straight alpha, the form in which DrawImage reads textures back.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture ToTexture(string name, bool smooth = true)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = px[i + 3];
            // Alpha that would round to byte 0 stays fully clear, which also avoids dividing by
            // zero.
            if (a <= 0.5f / 255f) continue;
            float ia = 1f / a;
            // Dividing by alpha restores the plain colour: 0.25 stored at alpha 0.5 is 0.5, which
            // becomes byte 128.
            bytes[i] = ToByte(px[i] * ia);
            bytes[i + 1] = ToByte(px[i + 1] * ia);
            bytes[i + 2] = ToByte(px[i + 2] * ia);
            bytes[i + 3] = ToByte(a);
        }
        return new Texture(name, Width, Height, bytes) { Smooth = smooth };
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest byte, and the clamp catches values over 1, which would
    /// otherwise wrap around in the cast.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
