namespace Sideways.Racing.Purchases;

/// <summary>An item that can be shown on the turntable car before it is bought.</summary>
public interface ICosmeticPreview
{
    void Preview();

    void EndPreview();
}
