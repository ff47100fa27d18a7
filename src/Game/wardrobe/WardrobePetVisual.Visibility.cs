/*
 * Switches a pet's mounted items and ears off and back on: SetInvisible saves their states in
 * fields that SetVisible reads back, and dressing a hidden pet updates those same fields.
 */
using System.Collections.Generic;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

public sealed partial class WardrobePetVisual
{
    /// <summary>Hides the items and the ears, remembering how each was, for <see cref="SetVisible"/>.</summary>
    public void SetInvisible()
    {
        isVisible = false;
        foreach (WardrobeItemType type in wardrobeItemTypes)
        {
            if (!_wardrobeItemObj.TryGetValue(type, out MeshRenderer? renderer)) continue;
            // Read before the renderer is switched off; otherwise false would be remembered.
            _prevItemValue[type] = renderer is not null && renderer.Enabled;
            if (renderer is not null) renderer.Enabled = false;
        }
        // The first ear stands for the set, since SetEarsEnabled switches them together.
        prevEarsValue = Ears.Count > 0 && Ears[0].Enabled;
        SetEarsEnabled(false);
    }

    public void SetVisible()
    {
        isVisible = true;
        SetEarsEnabled(prevEarsValue);
        foreach (WardrobeItemType type in wardrobeItemTypes)
            if (_wardrobeItemObj.GetValueOrDefault(type) is { } renderer) renderer.Enabled = _prevItemValue.GetValueOrDefault(type);
    }
}
