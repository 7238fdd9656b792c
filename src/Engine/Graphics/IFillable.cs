namespace Engine.Graphics;

/// <summary>Something drawn partly filled (radial or bar images), 0 empty to 1 full.</summary>
public interface IFillable
{
    float fillAmount { get; set; }
}
