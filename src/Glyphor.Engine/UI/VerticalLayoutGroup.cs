namespace Glyphor.Engine.UI;

/// <summary>Lays the children out top to bottom, <see cref="LinearLayoutGroup.Spacing"/> apart.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    private protected override bool IsVertical => true;
}
