namespace Moonhop.Engine.Scenes;

/// <summary>
/// A component that a template may hand out again once the copy it belonged to was removed. A
/// template whose copy is a single object made only of such components keeps its removed copies and
/// builds the next one from them (a turret's bullet every two seconds then allocates nothing). The
/// copy joins every list of the runtime and of the physics world where a new one would, so play goes
/// on exactly as with new copies.
/// </summary>
public interface IReusableComponent
{
    /// <summary>Puts every field back as a newly created component has it; the template then sets the fields it lists.</summary>
    void ResetForReuse();
}
