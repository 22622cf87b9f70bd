namespace Lightcaster.Engine.Core;

/// <summary>The engine callbacks a component can receive; named in guard logs.</summary>
public enum Callback
{
    OnCreate,
    OnEnabled,
    OnFirstFrame,
    OnFrame,
    OnAfterFrame,
    OnPhysicsStep,
    OnDisabled,
    OnDestroyed,
    OnContactBegin,
    OnContactEnd,
    OnTriggerEnter,
    OnTriggerStay,
    OnTriggerExit,
    Routine,
    DelayedCall,
    UiEvent,
}
