namespace Orbwright;

/// <summary>A bubble that may lie under a cover.</summary>
public interface ICoverType
{
    CoverType GetCoverType();
}
