// Draws the game's icon, a steel fist punching out of a yellow gear on the workshop's dark blue, and writes it as
// gearfist.png (256 px, the window icon) and gearfist.ico (16 to 256 px, the Windows executable's icon).
//
//   dotnet run tools/icon/DrawIcon.cs [OUTPUT-FOLDER]      (from the repository's root; default src/Gearfist/Assets/Icon)
//
// Every size is drawn from the shapes themselves rather than scaled down from the large one, so that the small icons
// stay sharp. The colours are the game's own (the palette's workshop, trim, shell and steel).
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

var folder = args.Length > 0 ? args[0] : Path.Combine("src", "Gearfist", "Assets", "Icon");
Directory.CreateDirectory(folder);

var icon = new IconArt();
File.WriteAllBytes(Path.Combine(folder, "gearfist.png"), ImageFiles.Png(icon.Draw(256)));
int[] sizes = [16, 24, 32, 48, 64, 128, 256];
File.WriteAllBytes(Path.Combine(folder, "gearfist.ico"), ImageFiles.Ico(sizes.Select(icon.Draw).ToArray()));
Console.WriteLine($"wrote gearfist.png and gearfist.ico ({string.Join(", ", sizes)} px) to {folder}");

/// <summary>An image in straight (not premultiplied) RGBA, top row first.</summary>
sealed record Picture(int Size, byte[] Rgba);

/// <summary>One shape of the drawing: its signed distance (negative inside, in design units), fill and outline.</summary>
sealed record Layer(Func<Vector2, float> Distance, Vector4 Fill, Vector4 Outline = default, float OutlineWidth = 0);

/// <summary>The icon on a 256-unit square, y pointing down, drawn back to front.</summary>
sealed class IconArt
{
    private static readonly Vector4 Ink = Colour(0x1d2330);
    private readonly List<Layer> layers = [];

    public IconArt()
    {
        var centre = new Vector2(128, 128);
        // The tile: the workshop's colour, a little lighter at the top.
        layers.Add(new Layer(p => Shapes.RoundedBox(p - centre, new Vector2(120, 120), 46), Colour(0x2b3140)));
        layers.Add(new Layer(p => Shapes.RoundedBox(p - new Vector2(128, 96), new Vector2(112, 84), 40), Colour(0x313a4d)));

        // The gear: ten teeth around a ring, in the trim's yellow.
        layers.Add(new Layer(p => Shapes.Gear(p - centre, bodyRadius: 80, toothRadius: 101, toothHalfWidth: 13, teeth: 10),
            Colour(0xffbe0b), Ink, 5));
        // The robot's shell blue behind the fist.
        layers.Add(new Layer(p => Shapes.Circle(p - centre, 58), Colour(0x3a86ff), Ink, 5));

        // The fist seen from the front, knuckles first: the forearm's cuff, four curled fingers, the thumb across them.
        layers.Add(new Layer(p => Shapes.RoundedBox(p - new Vector2(128, 186), new Vector2(30, 30), 8), Colour(0x5c6470), Ink, 5));
        float[] fingerX = [-33, -11, 11, 33];
        float[] fingerTop = [96, 88, 89, 97];
        for (var i = 0; i < fingerX.Length; i++)
        {
            var middle = new Vector2(128 + fingerX[i], fingerTop[i] + 26);
            layers.Add(new Layer(p => Shapes.RoundedBox(p - middle, new Vector2(11.5f, 26), 11), Colour(0xc0c7d1), Ink, 4.5f));
            // The knuckle's fold, a darker band across the finger.
            var fold = middle + new Vector2(0, 4);
            layers.Add(new Layer(p => Math.Max(Shapes.RoundedBox(p - fold, new Vector2(7.5f, 1.6f), 1.6f),
                Shapes.RoundedBox(p - middle, new Vector2(11.5f, 26), 11)), Colour(0x8a93a0)));
        }
        var thumb = new Vector2(120, 146);
        layers.Add(new Layer(p => Shapes.RoundedBox(Shapes.Rotate(p - thumb, -0.12f), new Vector2(34, 11), 11), Colour(0xd7dde5), Ink, 4.5f));
    }

    public Picture Draw(int size)
    {
        var rgba = new byte[size * size * 4];
        var unitsPerPixel = 256f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var point = new Vector2((x + 0.5f) * unitsPerPixel, (y + 0.5f) * unitsPerPixel);
                // Premultiplied colour, each layer laid over what is below it.
                var colour = Vector4.Zero;
                foreach (var layer in layers)
                {
                    var distance = layer.Distance(point);
                    if (layer.OutlineWidth > 0)
                        colour = Over(colour, layer.Outline, Coverage(distance - layer.OutlineWidth, unitsPerPixel));
                    colour = Over(colour, layer.Fill, Coverage(distance, unitsPerPixel));
                }
                var at = (y * size + x) * 4;
                var alpha = colour.W;
                rgba[at] = ToByte(alpha > 0 ? colour.X / alpha : 0);
                rgba[at + 1] = ToByte(alpha > 0 ? colour.Y / alpha : 0);
                rgba[at + 2] = ToByte(alpha > 0 ? colour.Z / alpha : 0);
                rgba[at + 3] = ToByte(alpha);
            }
        }
        return new Picture(size, rgba);
    }

    // How much of a pixel a shape covers, from the distance of the pixel's centre to the shape's edge.
    private static float Coverage(float distance, float unitsPerPixel) => Math.Clamp(0.5f - distance / unitsPerPixel, 0, 1);

    private static Vector4 Over(Vector4 below, Vector4 colour, float coverage)
    {
        var alpha = colour.W * coverage;
        var top = new Vector4(colour.X * alpha, colour.Y * alpha, colour.Z * alpha, alpha);
        return top + below * (1 - alpha);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255), 0, 255);

    private static Vector4 Colour(int rgb) => new(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f, 1);
}

/// <summary>Signed distances of the few shapes the icon is made of.</summary>
static class Shapes
{
    public static float Circle(Vector2 p, float radius) => p.Length() - radius;

    /// <summary>A box of the given half size with rounded corners, centred on the origin.</summary>
    public static float RoundedBox(Vector2 p, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - radius;
    }

    public static Vector2 Rotate(Vector2 p, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(cos * p.X + sin * p.Y, -sin * p.X + cos * p.Y);
    }

    /// <summary>A disc with square teeth around it, one tooth pointing straight up.</summary>
    public static float Gear(Vector2 p, float bodyRadius, float toothRadius, float toothHalfWidth, int teeth)
    {
        var step = MathF.Tau / teeth;
        var angle = MathF.Atan2(p.X, -p.Y);
        var nearest = MathF.Round(angle / step) * step;
        // The point turned so that the nearest tooth points up the y axis.
        var local = Rotate(p, nearest);
        var toothHalfHeight = (toothRadius - bodyRadius) / 2 + 6;
        var tooth = RoundedBox(local - new Vector2(0, -(toothRadius - toothHalfHeight)), new Vector2(toothHalfWidth, toothHalfHeight), 4);
        return Math.Min(Circle(p, bodyRadius), tooth);
    }
}

/// <summary>Writes pictures as PNG and ICO files, with nothing but the runtime's own compression.</summary>
static class ImageFiles
{
    public static byte[] Png(Picture picture)
    {
        var rows = new byte[picture.Size * (picture.Size * 4 + 1)];
        for (var y = 0; y < picture.Size; y++)
            Array.Copy(picture.Rgba, y * picture.Size * 4, rows, y * (picture.Size * 4 + 1) + 1, picture.Size * 4); // filter 0
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            zlib.Write(rows);

        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Size);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>An icon file: the large pictures as PNG, the small ones as 32-bit bitmaps, which every Windows reads.</summary>
    public static byte[] Ico(Picture[] pictures)
    {
        var images = pictures.Select(p => p.Size >= 64 ? Png(p) : Bitmap(p)).ToArray();
        using var file = new MemoryStream();
        var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)pictures.Length);
        var offset = 6 + 16 * pictures.Length;
        for (var i = 0; i < pictures.Length; i++)
        {
            writer.Write((byte)(pictures[i].Size >= 256 ? 0 : pictures[i].Size)); // 0 means 256
            writer.Write((byte)(pictures[i].Size >= 256 ? 0 : pictures[i].Size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }
        foreach (var image in images)
            writer.Write(image);
        writer.Flush();
        return file.ToArray();
    }

    // A bitmap as icons hold it: the header says twice the height (colour rows, then the transparency mask), rows bottom up.
    private static byte[] Bitmap(Picture picture)
    {
        var size = picture.Size;
        var maskRow = (size + 31) / 32 * 4;
        using var file = new MemoryStream();
        var writer = new BinaryWriter(file);
        writer.Write(40);
        writer.Write(size);
        writer.Write(size * 2);
        writer.Write((ushort)1);
        writer.Write((ushort)32);
        writer.Write(0); // not compressed
        writer.Write(size * size * 4 + maskRow * size);
        writer.Write(0);
        writer.Write(0);
        writer.Write(0);
        writer.Write(0);
        for (var y = size - 1; y >= 0; y--)
        {
            for (var x = 0; x < size; x++)
            {
                var at = (y * size + x) * 4;
                writer.Write([picture.Rgba[at + 2], picture.Rgba[at + 1], picture.Rgba[at], picture.Rgba[at + 3]]);
            }
        }
        // The mask marks fully transparent pixels, for the few readers that ignore the alpha channel.
        for (var y = size - 1; y >= 0; y--)
        {
            var row = new byte[maskRow];
            for (var x = 0; x < size; x++)
                if (picture.Rgba[(y * size + x) * 4 + 3] == 0)
                    row[x / 8] |= (byte)(0x80 >> (x % 8));
            writer.Write(row);
        }
        writer.Flush();
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++)
            typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        file.Write(number);
    }

    private static uint Crc32(byte[] data)
    {
        var crc = 0xffffffffu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xedb88320u : crc >> 1;
        }
        return ~crc;
    }
}
