using Curbside.Engine;

namespace Curbside.Game.Data;

/// <summary>Base of components that also run in the authoring tools; it adds nothing at run time.</summary>
public abstract class EditModeBehaviour<T> : Behaviour where T : EditModeBehaviour<T>;
