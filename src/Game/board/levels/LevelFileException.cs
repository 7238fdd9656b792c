namespace Orbwright;

/// <summary>A level file that breaks the format; <see cref="Place"/> names the field, row or cell.</summary>
internal sealed class LevelFileException(string place, string problem) : Exception($"{place}: {problem}")
{
    public string Place { get; } = place;
    public string Problem { get; } = problem;
}
