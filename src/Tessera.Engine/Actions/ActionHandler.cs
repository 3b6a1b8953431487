using Tessera.Engine.Core;

namespace Tessera.Engine.Actions;

/// <summary>One answer to an action: asked while its owner is active and enabled; it takes the action by returning true.</summary>
internal readonly record struct ActionHandler(InputAction Action, Behaviour Owner, Func<bool> Take);
