/*
 * Checks PngFile.Encode by decoding its output with Raylib and comparing every pixel, then looks
 * at the closing bytes and at the refusal of a wrongly sized buffer. Pixels supplies the RGBA test
 * data.
 */
using Ascent.Platform.Files;
using static Raylib_cs.Raylib;

namespace Ascent.Platform.Tests.Files;

public sealed class PngFileTests
{
    // Pixels that make the row-to-row differences wrap both ways (0 under 255 and 255 under 0), with alpha.
    static byte[] Pixels(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // i / 4 / width is the row, so even rows build on 255 and odd rows on 0, and i * 37 varies
        // the bytes within a row. At width 3, byte 0 is 255 and byte 12, the first of row 1, is
        // 444 cut to 188.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)((i / 4 / width % 2 == 0 ? 255 : 0) ^ (i * 37));
        return rgba;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 9)]
    public void The_window_librarys_reader_gets_back_every_pixel(int width, int height)
    {
        var rgba = Pixels(width, height);

        var image = LoadImageFromMemory(".png", PngFile.Encode(rgba, width, height));
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            var read = new byte[rgba.Length];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    var c = GetImageColor(image, x, y);
                    // Four bytes per pixel, row by row: in a 3 by 2 image, pixel (1, 1) starts at
                    // byte 16.
                    int at = (y * width + x) * 4;
                    (read[at], read[at + 1], read[at + 2], read[at + 3]) = (c.R, c.G, c.B, c.A);
                }
            Assert.Equal(rgba, read);
        }
        finally { UnloadImage(image); }
    }

    [Fact]
    public void The_file_ends_with_the_end_chunk_and_its_fixed_checksum()
    {
        var png = PngFile.Encode(Pixels(2, 2), 2, 2);

        // The end chunk carries no data, so its zero length, name and checksum are the same in
        // every PNG.
        Assert.Equal(new byte[] { 0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);
    }

    [Fact]
    public void Pixels_that_do_not_fill_the_size_are_refused()
    {
        // A 2 by 2 image needs 16 bytes; 15 is one short.
        Assert.Throws<ArgumentException>(() => PngFile.Encode(new byte[15], 2, 2));
    }
}
