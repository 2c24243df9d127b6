using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// On the canvas: the carrot icons that fly to the score bar, kept switched off between flights and
/// sent again, so picking carrots up builds no new objects once a few have flown.
/// </summary>
public class FlyingIcons : Component
{
    private readonly List<moveToTheScoreBar> _icons = [];

    /// <summary>The pool on this canvas, made on first use.</summary>
    public static FlyingIcons Of(SceneObject canvas) => canvas.GetComponent<FlyingIcons>() ?? canvas.AddComponent<FlyingIcons>();

    /// <summary>A switched-off icon of <paramref name="template"/> on the canvas, ready to be placed and switched on.</summary>
    public SceneObject Take(Template template)
    {
        foreach (var icon in _icons)
            if (!icon.IsDestroyed && !icon.Object.ActiveSelf && icon.Template == template) return icon.Object;

        var made = template.Instantiate(Vector3.Zero, Quaternion.Identity);
        made.SetActive(false);
        made.SetParent(Object);
        var flight = made.GetComponent<moveToTheScoreBar>();
        if (flight != null)
        {
            flight.Template = template;
            _icons.Add(flight);
        }
        return made;
    }
}
