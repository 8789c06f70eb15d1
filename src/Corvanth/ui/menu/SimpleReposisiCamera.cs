using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>The main-menu camera: glides between the main view and the hangar view.</summary>
public sealed class SimpleReposisiCamera : Behaviour
{
    private const float StepPerSecond = 40f;

    public Camera? cam;
    public GameObject? island;
    public float zoomMain = 60f;
    public Vector3 startPosition;
    public Vector3 startRotation;
    public float zoomUpgrade = 60f;
    public Vector3 menuUpgradePosition;
    public Vector3 menuUpgradeRotation;
    public bool isUpgradeMenu;

    /// <summary>Selects the view for a menu state; states other than main and hangar change nothing.</summary>
    public void UpdateCameraPosition(MenuState state)
    {
        switch (state)
        {
            case MenuState.UPGRADE:
                isUpgradeMenu = true;
                SetIsland(false);
                break;
            case MenuState.MAIN:
                isUpgradeMenu = false;
                SetIsland(true);
                break;
        }
    }

    protected override void Update()
    {
        if (cam == null)
        {
            return;
        }

        var step = StepPerSecond * Time.DeltaTime;
        var t = cam.Transform;
        var position = isUpgradeMenu ? menuUpgradePosition : startPosition;
        var rotation = EulerAngles.ToQuaternion(isUpgradeMenu ? menuUpgradeRotation : startRotation);
        t.Position = Mathx.MoveTowards(t.Position, position, step);
        t.Rotation = Mathx.Slerp(t.Rotation, rotation, step / 3f);

        // The zoom moves a whole degree per frame, whatever the frame time.
        if (isUpgradeMenu)
        {
            if (cam.FieldOfView <= zoomUpgrade - 1f)
            {
                cam.FieldOfView += 1f;
            }
        }
        else if (cam.FieldOfView >= zoomMain + 1f)
        {
            cam.FieldOfView -= 1f;
        }
    }

    private void SetIsland(bool shown)
    {
        if (island != null)
        {
            island.SetActive(shown);
        }
    }
}
