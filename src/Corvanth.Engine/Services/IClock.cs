namespace Corvanth.Engine;

/// <summary>The device's calendar clock (local time). Game logic reads the date only through this.</summary>
public interface IClock
{
    DateTime Now { get; }
}
