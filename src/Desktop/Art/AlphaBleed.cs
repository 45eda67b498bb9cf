namespace Mirtlebawn.Desktop.Art;

/// <summary>
/// Gives fully transparent pixels the colour of their nearest visible neighbour, so bilinear filtering and mipmaps
/// of straight-alpha textures do not pull dark fringes in from the transparent black around a shape.
/// </summary>
internal static class AlphaBleed
{
    /// <summary>Rewrites the colour (never the alpha) of transparent pixels of an RGBA buffer in place.</summary>
    public static void Apply(byte[] rgba, int width, int height)
    {
        var count = width * height;
        var done = new bool[count];
        var queue = new Queue<int>();
        for (var i = 0; i < count; i++)
        {
            if (rgba[i * 4 + 3] != 0)
            {
                done[i] = true;
                queue.Enqueue(i);
            }
        }
        if (queue.Count == 0 || queue.Count == count)
        {
            return;
        }
        while (queue.Count > 0)
        {
            var i = queue.Dequeue();
            var x = i % width;
            var y = i / width;
            Spread(rgba, done, queue, i, x > 0 ? i - 1 : -1);
            Spread(rgba, done, queue, i, x < width - 1 ? i + 1 : -1);
            Spread(rgba, done, queue, i, y > 0 ? i - width : -1);
            Spread(rgba, done, queue, i, y < height - 1 ? i + width : -1);
        }
    }

    private static void Spread(byte[] rgba, bool[] done, Queue<int> queue, int from, int to)
    {
        if (to < 0 || done[to])
        {
            return;
        }
        done[to] = true;
        rgba[to * 4] = rgba[from * 4];
        rgba[to * 4 + 1] = rgba[from * 4 + 1];
        rgba[to * 4 + 2] = rgba[from * 4 + 2];
        queue.Enqueue(to);
    }
}
