/*
 * Tells apart no network, carrier data and a local network.
 */
namespace TileBrawl.Engine.Core;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
