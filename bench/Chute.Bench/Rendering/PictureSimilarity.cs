/*
 * Scores how alike the PNGs of two folders are, printing a figure per picture and the lowest of
 * them. Run pairs files by relative path, Brightness turns each into a row-major array of grey
 * values, and Similarity averages the score over overlapping windows. The exit code tells only
 * whether there was something to compare: a low score still returns 0.
 */
using System.Globalization;
using Rl = Raylib_cs.Raylib;

namespace Chute.Bench.Rendering;

/// <summary>
/// The structural similarity of two folders' pictures, file by file (the same relative paths): the
/// mean over every 8×8 window of the brightness, with the usual constants for 8-bit pictures.
/// 1 is the same picture; a lighter look of the same views should stay close to it.
/// </summary>
public static class PictureSimilarity
{
    private const int Window = 8;
    /// <summary>
    /// Both constants keep the quotient defined on flat windows: two black ones give C1 * C2 / (C1
    /// * C2) = 1.
    /// </summary>
    private const double C1 = 0.01 * 255 * (0.01 * 255);
    private const double C2 = 0.03 * 255 * (0.03 * 255);

    public static int Run(string reference, string candidate)
    {
        var inv = CultureInfo.InvariantCulture;
        if (!Directory.Exists(reference) || !Directory.Exists(candidate))
        {
            Console.Error.WriteLine($"ssim: give two folders of pictures ({reference}, {candidate})");
            return 1;
        }
        // Pictures without a partner in the candidate folder are left out without a message.
        var paths = Directory.GetFiles(reference, "*.png", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(reference, p))
            .Where(p => File.Exists(Path.Combine(candidate, p)))
            .Order(StringComparer.Ordinal)
            .ToList();
        if (paths.Count == 0)
        {
            Console.Error.WriteLine("ssim: the two folders share no pictures");
            return 1;
        }
        double lowest = 1;
        foreach (string path in paths)
        {
            var a = Brightness(Path.Combine(reference, path), out int w, out int h);
            var b = Brightness(Path.Combine(candidate, path), out int w2, out int h2);
            if (w != w2 || h != h2)
            {
                Console.WriteLine($"  {path}: sizes differ ({w}×{h} against {w2}×{h2})");
                // Windows of different sizes of picture cannot be paired, so the mismatch enters
                // the lowest figure as 0.
                lowest = 0;
                continue;
            }
            double ssim = Similarity(a, b, w, h);
            lowest = System.Math.Min(lowest, ssim);
            Console.WriteLine(string.Create(inv, $"  {path}: {ssim:0.0000}"));
        }
        Console.WriteLine(string.Create(inv, $"Lowest structural similarity of {paths.Count} pictures: {lowest:0.0000}"));
        return 0;
    }

    /// <summary>Mean SSIM over all windows, from summed-area tables of both pictures, their squares and their product.</summary>
    public static double Similarity(double[] a, double[] b, int width, int height)
    {
        // No window fits, so only exact equality is judged.
        if (width < Window || height < Window)
            return a.AsSpan().SequenceEqual(b) ? 1 : 0;
        // An extra row and column of zeros let windows at the top and left edges use the same
        // formula as the rest.
        int stride = width + 1;
        var sa = new double[stride * (height + 1)];
        var sb = new double[sa.Length];
        var saa = new double[sa.Length];
        var sbb = new double[sa.Length];
        var sab = new double[sa.Length];
        for (int y = 0; y < height; y++)
        {
            // Sums of the current row up to x; adding the table entry above gives the sum of the
            // whole rectangle from the top left corner.
            double ra = 0, rb = 0, raa = 0, rbb = 0, rab = 0;
            for (int x = 0; x < width; x++)
            {
                double pa = a[y * width + x], pb = b[y * width + x];
                ra += pa;
                rb += pb;
                raa += pa * pa;
                rbb += pb * pb;
                rab += pa * pb;
                int i = (y + 1) * stride + x + 1, up = y * stride + x + 1;
                sa[i] = sa[up] + ra;
                sb[i] = sb[up] + rb;
                saa[i] = saa[up] + raa;
                sbb[i] = sbb[up] + rbb;
                sab[i] = sab[up] + rab;
            }
        }
        // Window sum from four table entries: the areas above and to the left are taken off, and
        // their overlap, taken off twice, is added back.
        double Sum(double[] t, int x, int y) =>
            t[(y + Window) * stride + x + Window] - t[y * stride + x + Window] - t[(y + Window) * stride + x] + t[y * stride + x];
        const double n = Window * Window;
        double total = 0;
        int count = 0;
        for (int y = 0; y + Window <= height; y++)
        {
            for (int x = 0; x + Window <= width; x++)
            {
                double ma = Sum(sa, x, y) / n, mb = Sum(sb, x, y) / n;
                // Variance as the mean of squares minus the squared mean: a window half 0 and half
                // 10 gives 50 - 25 = 25.
                double va = Sum(saa, x, y) / n - ma * ma, vb = Sum(sbb, x, y) / n - mb * mb;
                double cov = Sum(sab, x, y) / n - ma * mb;
                total += (2 * ma * mb + C1) * (2 * cov + C2) / ((ma * ma + mb * mb + C1) * (va + vb + C2));
                count++;
            }
        }
        return total / count;
    }

    private static unsafe double[] Brightness(string path, out int width, out int height)
    {
        var image = Rl.LoadImage(path);
        try
        {
            width = image.Width;
            height = image.Height;
            var colors = Rl.LoadImageColors(image);
            var grey = new double[width * height];
            // The weights add up to 1, so grey stays within 0 to 255, the range C1 and C2 are
            // scaled for.
            for (int i = 0; i < grey.Length; i++)
                grey[i] = 0.299 * colors[i].R + 0.587 * colors[i].G + 0.114 * colors[i].B;
            // The colours are native memory that the garbage collector does not free; grey holds
            // what is needed from them.
            Rl.UnloadImageColors(colors);
            return grey;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
