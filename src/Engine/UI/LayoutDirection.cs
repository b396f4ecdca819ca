/*
 * Picks the branch LayoutGroup.Arrange uses to place and size children.
 */
namespace Engine.UI;

public enum LayoutDirection
{
    Vertical,
    Horizontal,
    Grid,
}
