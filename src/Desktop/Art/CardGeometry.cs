using TrickTable.Table;

namespace TrickTable.Desktop;

/// <summary>The cards' proportions, taken from the table's own card size.</summary>
internal static class CardGeometry
{
    public const float Aspect = HandGeometry.CardWidth / HandGeometry.CardHeight;

    /// <summary>A card's height on a 720-line window seen through the table camera, before any size is known.</summary>
    public const float DefaultHeightPixels = 169;
}
