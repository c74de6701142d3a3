/*
 * Grades network access by link type, with explicit numeric values.
 */
namespace Glyphor.Engine.Platform;

public enum Reachability { NotReachable = 0, ReachableViaCarrierDataNetwork = 1, ReachableViaLocalAreaNetwork = 2 }
