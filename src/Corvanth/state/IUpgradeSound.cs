namespace Corvanth.State;

/// <summary>The sound a bought upgrade makes; registered by the sound player as a world service.</summary>
public interface IUpgradeSound
{
    void SFXUpgradePlay();
}
