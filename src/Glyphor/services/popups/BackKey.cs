using Glyphor.Engine.Core;
using Glyphor;

namespace Corvanta;

/// <summary>
/// The back key's one owner per frame. Whoever acts on it first claims it, so closing the top popup never also
/// reopens a pause or a quit question in the same frame. While a curtain is moving between scenes the press is
/// swallowed: nothing it could open would belong to the scene about to show.
/// </summary>
public static class BackKey
{
    /// <summary>True when <paramref name="owner"/> may act on this frame's back press (and now owns it).</summary>
    public static bool Take(Component owner)
    {
        var input = owner.Runtime.Input;
        if (!input.BackPressed || input.BackTaken) return false;
        if (SceneTransitioner.Instance is { IsAlive: true } t && t.Runtime == owner.Runtime && t.Transitioning)
        {
            input.TakeBack();
            return false;
        }
        return input.TakeBack();
    }
}
