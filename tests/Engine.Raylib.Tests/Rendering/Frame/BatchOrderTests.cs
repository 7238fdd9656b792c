/*
 * Checks how BatchOrder regroups draw commands so that those sharing a texture and a scissor play
 * together. Boxes, textures and scissors are parallel arrays indexed by command, and the result is
 * read back as a sequence of command indices. The small scenes pin exact sequences, while the
 * seeded random ones check the rule behind them: commands that overlap keep their recorded order.
 */
using Engine.Backend.Rendering.Frame;

namespace Engine.Backend.Tests.Rendering.Frame;

public class BatchOrderTests
{
    /// <summary>
    /// Follows each group as a linked list, from FirstOf through Next until a negative index ends
    /// it. With no scissors given, each command gets a default, empty one.
    /// </summary>
    static List<int> PlayOrder(PixelBox[] boxes, uint[] textures, PixelBox[]? scissors = null)
    {
        var order = new BatchOrder();
        order.Build(boxes, textures, scissors ?? new PixelBox[boxes.Length]);
        var played = new List<int>();
        for (int g = 0; g < order.GroupCount; g++)
            for (int i = order.FirstOf(g); i >= 0; i = order.Next(i)) played.Add(i);
        return played;
    }

    static PixelBox At(int x, int y, int size = 10) => new(x, y, x + size, y + size);

    [Fact]
    public void Labels_on_separate_buttons_come_together_after_the_buttons()
    {
        // button, label, button, label ... side by side: two batches instead of eight.
        var boxes = Enumerable.Range(0, 8).Select(i => At(i / 2 * 20, 0, i % 2 == 0 ? 15 : 8)).ToArray();
        // Pair k starts at x = 20k with a button 15 wide and a label 8 wide, so a label overlaps
        // its own button and nothing else.
        var textures = Enumerable.Range(0, 8).Select(i => i % 2 == 0 ? 1u : 2u).ToArray();
        var order = new BatchOrder();
        order.Build(boxes, textures, new PixelBox[8]);
        Assert.Equal(2, order.GroupCount);
        Assert.Equal(new[] { 0, 2, 4, 6, 1, 3, 5, 7 }, PlayOrder(boxes, textures));
    }

    [Fact]
    public void A_sprite_over_a_label_stays_over_it()
    {
        var boxes = new[] { At(0, 0), At(2, 2), At(4, 4), At(100, 100) };
        var textures = new uint[] { 1, 2, 1, 2 };
        // Sprite 2 overlaps label 1 (4 to 14 against 2 to 12), so it cannot move up to join sprite
        // 0. Label 3 overlaps nothing and may join label 1 ahead of it.
        Assert.Equal(new[] { 0, 1, 3, 2 }, PlayOrder(boxes, textures));
    }

    [Fact]
    public void Commands_not_drawn_are_left_out_and_scissors_part_batches()
    {
        var boxes = new[] { At(0, 0), default, At(50, 0), At(3, 3) };
        var textures = new uint[] { 1, 1, 1, 1 };
        var scissors = new[] { default, default, new PixelBox(40, 0, 70, 20), default };
        var played = PlayOrder(boxes, textures, scissors);
        Assert.DoesNotContain(1, played);
        // Command 3 has the texture and scissor of command 0, so it joins that batch and plays
        // before 2, whose scissor sets it apart.
        Assert.Equal(new[] { 0, 3, 2 }, played);
    }

    // Whatever the mix, two commands that cover a common pixel are played in their recorded order.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Overlapping_commands_keep_their_order_in_any_scene(int seed)
    {
        var rng = new Random(seed);
        int n = 300;
        var boxes = new PixelBox[n];
        var textures = new uint[n];
        var scissors = new PixelBox[n];
        for (int i = 0; i < n; i++)
        {
            // Sides are at least 2 pixels, so no box is empty and all n commands must be played.
            int x = rng.Next(0, 500), y = rng.Next(0, 800), s = rng.Next(2, 120);
            boxes[i] = new PixelBox(x, y, x + s, y + rng.Next(2, 120));
            textures[i] = (uint)rng.Next(1, 4);
            if (rng.Next(5) == 0) scissors[i] = new PixelBox(0, 0, 250, 400);
        }
        var played = PlayOrder(boxes, textures, scissors);
        Assert.Equal(n, played.Count);
        var position = new int[n];
        // Turns the play order inside out: position[c] is the place at which command c is played.
        for (int p = 0; p < n; p++) position[played[p]] = p;
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
                if (boxes[i].Overlaps(boxes[j])) Assert.True(position[i] < position[j], $"{i} and {j} overlap but play out of order");
    }
}
