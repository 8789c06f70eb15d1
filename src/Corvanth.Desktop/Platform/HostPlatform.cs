/*
 * Tells three desktop systems apart; an unset value reads as Linux.
 */
namespace Corvanth.Desktop.Platform;

internal enum HostPlatform
{
    Linux = 0,
    Windows = 1,
    MacOS = 2,
}
