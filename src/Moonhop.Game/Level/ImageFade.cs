using System.Collections;
using Moonhop.Engine;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>Fades one UI image out (or in) over one second of game time, a step per frame.</summary>
public class ImageFade : Component
{
    /// <summary>The image to fade.</summary>
    public UIImage? img;

    public void OnButtonClick() => StartSequence(FadeImage(true));

    /// <summary>White with falling alpha from 1 while above 0 (<paramref name="fadeAway"/>), else rising from 0 while below 1.</summary>
    public IEnumerator FadeImage(bool fadeAway)
    {
        if (fadeAway)
        {
            for (float i = 1f; i >= 0f; i -= Runtime.Time.DeltaTime)
            {
                if (img != null) img.Color = new Color(1f, 1f, 1f, i);
                yield return null;
            }
        }
        else
        {
            for (float i = 0f; i <= 1f; i += Runtime.Time.DeltaTime)
            {
                if (img != null) img.Color = new Color(1f, 1f, 1f, i);
                yield return null;
            }
        }
    }
}
