/*
 * Combinable bits that Component.FindHooks sets for each per-frame hook a type overrides.
 */
namespace Engine;

[Flags]
internal enum HookKinds
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    EndOfFrame = 8,
}
