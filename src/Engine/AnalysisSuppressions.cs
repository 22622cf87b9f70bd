using System.Diagnostics.CodeAnalysis;

// Analyzer findings kept on purpose, member by member, each with its reason.
[assembly: SuppressMessage("Naming", "CA1720:Identifier contains type name", Scope = "member",
    Target = "~F:Lightcaster.Engine.Input.ActionKind.Pointer",
    Justification = "Names the touch-input pointer a binding holds, not the runtime's pointer type.")]
[assembly: SuppressMessage("Naming", "CA1720:Identifier contains type name", Scope = "member",
    Target = "~F:Lightcaster.Engine.Animation.AnimatorParameterKind.Float",
    Justification = "The kinds of animator parameter are named after the values they hold.")]
[assembly: SuppressMessage("Naming", "CA1720:Identifier contains type name", Scope = "member",
    Target = "~F:Lightcaster.Engine.Animation.AnimatorParameterKind.Integer",
    Justification = "The kinds of animator parameter are named after the values they hold.")]
[assembly: SuppressMessage("Naming", "CA1720:Identifier contains type name", Scope = "member",
    Target = "~M:Lightcaster.Engine.Animation.AnimationEvent.#ctor(System.Single,System.String,System.String,System.Single,System.Int32)",
    Justification = "The whole-number argument an animation event passes, beside its Text and Number.")]
[assembly: SuppressMessage("Naming", "CA1716:Identifiers should not match keywords", Scope = "member",
    Target = "~M:Lightcaster.Engine.Audio.IAudioBackend.Stop(System.Int32)",
    Justification = "Only C# implements the backends; Stop is the plain word for it.")]
[assembly: SuppressMessage("Naming", "CA1716:Identifiers should not match keywords", Scope = "member",
    Target = "~M:Lightcaster.Engine.Core.IPhysicsStepper.Step(System.Single)",
    Justification = "Only C# implements the stepper; Step is the plain word for it.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member",
    Target = "~M:Lightcaster.Engine.Core.Component.StopRoutine(Lightcaster.Engine.Core.Routine)",
    Justification = "Part of a component's routine members beside StartRoutine and StopAllRoutines, called on the component.")]
[assembly: SuppressMessage("Performance", "CA1822:Mark members as static", Scope = "member",
    Target = "~P:Lightcaster.Engine.Navigation.NavAgent.PathPending",
    Justification = "Read from the agent like its other path state; paths are found at once, so it is always false.")]
