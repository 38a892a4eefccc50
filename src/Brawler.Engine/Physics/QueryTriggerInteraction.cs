/*
 * Selects how triggers are treated; the zero value defers to the global setting.
 */
namespace Brawler.Engine.Physics;

public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/>.</summary>
    UseGlobal,
    Ignore,
    Collide,
}
