namespace Engine.Backend.Rendering.Frame;

/// <summary>
/// The order to play a frame's commands in so that Raylib batches them: commands that use the same
/// texture under the same scissor are brought together, as far as that can be done without changing
/// a pixel. A command only ever moves past commands it does not overlap, so wherever two commands
/// cover the same pixel they are still drawn in their recorded order. Text and sprites then stop
/// breaking each other's batches at every label.
/// </summary>
public sealed class BatchOrder
{
    struct Group
    {
        public int Level;
        public uint Texture;
        public PixelBox Scissor;
        public PixelBox Covered;
        public int First, Last;
    }

    Group[] _groups = new Group[32];
    int _groupCount;
    int[] _next = new int[512];
    int[] _sorted = new int[32];

    /// <summary>The groups in play order, after <see cref="Build"/>: each a run of commands of one texture and scissor.</summary>
    public int GroupCount => _groupCount;

    /// <summary>
    /// Groups the commands <paramref name="boxes"/> marks as drawn (a box that is not empty) by
    /// <paramref name="textures"/> and <paramref name="scissors"/>.
    /// </summary>
    public void Build(ReadOnlySpan<PixelBox> boxes, ReadOnlySpan<uint> textures, ReadOnlySpan<PixelBox> scissors)
    {
        _groupCount = 0;
        if (_next.Length < boxes.Length) _next = new int[Math.Max(boxes.Length, _next.Length * 2)];
        for (int i = 0; i < boxes.Length; i++)
        {
            var box = boxes[i];
            if (box.IsEmpty) continue;
            uint tex = textures[i];
            var scissor = scissors[i];
            int level = 0;
            for (int g = 0; g < _groupCount; g++)
            {
                ref var gr = ref _groups[g];
                if (!gr.Covered.Overlaps(box)) continue;
                int need = gr.Texture == tex && gr.Scissor == scissor ? gr.Level : gr.Level + 1;
                if (need > level) level = need;
            }
            // Any level at or above the one it needs keeps it over what it covers; joining the lowest
            // such batch of its own kind saves starting a new one.
            int found = -1;
            for (int g = 0; g < _groupCount; g++)
            {
                ref var gr = ref _groups[g];
                if (gr.Level >= level && gr.Texture == tex && gr.Scissor == scissor && (found < 0 || gr.Level < _groups[found].Level)) found = g;
            }
            _next[i] = -1;
            if (found < 0)
            {
                if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groupCount * 2);
                found = _groupCount++;
                _groups[found] = new Group { Level = level, Texture = tex, Scissor = scissor, Covered = box, First = i, Last = i };
                continue;
            }
            ref var into = ref _groups[found];
            _next[into.Last] = i;
            into.Last = i;
            into.Covered = into.Covered.Union(box);
        }
        if (_sorted.Length < _groupCount) _sorted = new int[_groups.Length];
        for (int g = 0; g < _groupCount; g++) _sorted[g] = g;
        // Insertion sort by level, keeping creation order within a level: few groups, and no allocation.
        for (int i = 1; i < _groupCount; i++)
        {
            int v = _sorted[i], j = i - 1;
            while (j >= 0 && _groups[_sorted[j]].Level > _groups[v].Level) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = v;
        }
    }

    /// <summary>The first command of the <paramref name="n"/>th group to play; follow with <see cref="Next"/> until -1.</summary>
    public int FirstOf(int n) => _groups[_sorted[n]].First;

    public int Next(int command) => _next[command];
}
