/*
 * Tells kinds of network connection apart; an unset value is NotReachable.
 */
namespace Strongroom.Engine.Platform;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
