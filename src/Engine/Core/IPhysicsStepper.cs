namespace Lightcaster.Engine.Core;

/// <summary>The physics world as the loop sees it: one fixed step, with contact and trigger
/// events delivered before it returns.</summary>
public interface IPhysicsStepper
{
    void Step(float dt);
}
