/*
 * Checks SpriteSheet.ClearColumns, which reports the clear margins left and right of a sprite,
 * against built-in sprites packed once into a shared atlas.
 */
using Engine.Backend.Art;
using Engine.Backend.Art.Atlas;
using Engine.Backend.Rendering;

namespace Engine.Backend.Tests.Art.Atlas;

public class ClearColumnsTests
{
    static readonly SpriteAtlas Atlas = AtlasPacker.Pack(SpriteArt.CreateDefault().RenderAll());

    static (int Left, int Right) Clear(string name) => SpriteSheet.ClearColumns(Atlas.Pages[Atlas.Regions[name].Page], Atlas.Regions[name]);

    [Fact]
    public void A_narrow_digit_has_wider_clear_margins_than_a_round_one()
    {
        var one = Clear("white-font-1");
        var zero = Clear("white-font-0");
        // The margins are compared as sums, so centring does not matter: if the zero has 8 clear
        // columns, the one needs at least 19.
        Assert.True(one.Left + one.Right > zero.Left + zero.Right + 10, $"1: {one}, 0: {zero}");
        Assert.True(zero.Left + zero.Right < 20, $"0: {zero}");
    }

    [Fact]
    public void A_fully_painted_sprite_has_no_clear_columns() => Assert.Equal((0, 0), Clear("pixel"));
}
