namespace Engine.Backend.Art.Atlas;

/// <summary>
/// Packs sprites into a few square pages with shelf packing (tallest first, then by name, so the same
/// sprites always land in the same places). Each sprite is surrounded by <c>padding</c> pixels that repeat
/// its edge, so bilinear filtering and scaled drawing never bleed in a neighbour.
/// </summary>
public static class AtlasPacker
{
    public static SpriteAtlas Pack(IReadOnlyList<SpriteImage> images, int pageSize = 2048, int padding = 2)
    {
        var order = images.OrderByDescending(i => i.Height).ThenByDescending(i => i.Width).ThenBy(i => i.Name, StringComparer.Ordinal).ToArray();
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.OrdinalIgnoreCase);
        var pages = new List<byte[]>();
        int page = -1, x = 0, y = 0, shelf = 0;
        foreach (var img in order)
        {
            int w = img.Width + 2 * padding, h = img.Height + 2 * padding;
            if (w > pageSize || h > pageSize)
                throw new ArgumentException($"Sprite '{img.Name}' ({img.Width} x {img.Height}) does not fit a {pageSize} page; make it smaller or the page larger.", nameof(images));
            if (!regions.TryAdd(img.Name, default)) throw new ArgumentException($"Sprite '{img.Name}' is given twice.", nameof(images));
            if (page < 0 || x + w > pageSize) { x = 0; y += shelf; shelf = 0; }
            if (page < 0 || y + h > pageSize) { pages.Add(new byte[pageSize * pageSize * 4]); page++; x = 0; y = 0; shelf = 0; }
            Blit(pages[page], pageSize, img, x + padding, y + padding, padding);
            regions[img.Name] = new AtlasRegion(img.Name, page, x + padding, y + padding, img.Width, img.Height, img.PivotX, img.PivotY, img.Borders);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return new SpriteAtlas(pages.Select(p => new AtlasPage(pageSize, pageSize, p)).ToArray(), regions);
    }

    static void Blit(byte[] page, int pageSize, SpriteImage img, int left, int top, int padding)
    {
        for (int y = -padding; y < img.Height + padding; y++)
        {
            int sy = Math.Clamp(y, 0, img.Height - 1);
            for (int x = -padding; x < img.Width + padding; x++)
            {
                int sx = Math.Clamp(x, 0, img.Width - 1);
                Buffer.BlockCopy(img.Pixels, (sy * img.Width + sx) * 4, page, ((top + y) * pageSize + left + x) * 4, 4);
            }
        }
    }
}
