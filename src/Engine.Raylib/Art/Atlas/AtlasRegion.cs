namespace Engine.Backend.Art.Atlas;

/// <summary>Where a sprite sits in the atlas: page, pixel rectangle, pivot and 9-slice borders.</summary>
public readonly record struct AtlasRegion(string Name, int Page, int X, int Y, int Width, int Height, float PivotX, float PivotY, NineSlice? Borders)
{
    /// <summary>The rectangle in 0..1 texture coordinates of a page of the given size.</summary>
    public (float U0, float V0, float U1, float V1) Uv(int pageWidth, int pageHeight) =>
        ((float)X / pageWidth, (float)Y / pageHeight, (float)(X + Width) / pageWidth, (float)(Y + Height) / pageHeight);
}
