using System.Runtime.CompilerServices;

namespace Orbwright;

/// <summary>
/// Room for the six neighbours of a cell on the stack, so the searches that run while the player
/// aims (and the benchmarked matching and island searches) allocate nothing per cell.
/// </summary>
[InlineArray(6)]
internal struct NeighbourBuffer
{
    Bubble? _first;
}
