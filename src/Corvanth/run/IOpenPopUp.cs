namespace Corvanth.Run;

/// <summary>The pop-up on screen, registered as a world service when it opens; the automatic pilot holds still while one exists.</summary>
public interface IOpenPopUp;
