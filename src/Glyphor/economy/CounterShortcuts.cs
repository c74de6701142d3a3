/*
 * Adds the store-opening component for the chosen kind to a counter's root and hands it the pill's
 * button, the add badge and the store page to open.
 */
using Glyphor.Engine.Core;

namespace Glyphor.Economy;

/// <summary>Puts the store shortcut of the chosen kind on a counter widget.</summary>
internal static class CounterShortcuts
{
    public static void Attach(CounterPill.Parts parts, CounterShortcut shortcut, StoreType page, GameObject addObject)
    {
        // None matches no case and adds nothing; both counter builders skip the call for it.
        switch (shortcut)
        {
            case CounterShortcut.InGame:
            {
                var b = parts.Root.Add<InGameCounterBehaviour>();
                b.Button = parts.Button;
                b.AddObject = addObject;
                b.StoreType = page;
                break;
            }
            case CounterShortcut.InMenu:
            {
                var b = parts.Root.Add<InMenuCounterBehaviour>();
                b.Button = parts.Button;
                b.AddObject = addObject;
                b.StoreToOpen = page;
                break;
            }
        }
    }
}
