/*
 * Registers a scene whose build callback lays out the whole gallery in one pass. Build makes the
 * camera first, because the destroy area is fitted to its view, then the pool and clock, the
 * target and the director. It then walks PatternGalleryStations.All and makes one inactive emitter
 * per entry, handing each to the director together with its caption. The director's two lists are
 * filled side by side, so the same index in both means the same station.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Content.Patterns;

/// <summary>
/// The development scene "PatternGallery": every pattern type fires in turn from the centre of
/// the field, the lock-on types at a slowly moving dummy target tagged "Player", with the type's
/// name at the top of the screen.
/// </summary>
public static class PatternGalleryScene
{
    public const string Name = "PatternGallery";
    public const float SecondsPerStation = 4f;
    public const string TargetSprite = "pbomb_orb";

    /// <summary>A lifetime for every gallery bullet, so none lingers should one slip past the destroy area.</summary>
    public const float SafetyLifetime = 12f;

    /// <summary>
    /// Only stores the callback under Name; nothing is created until the scene registry runs it.
    /// The callback uses the world captured here and ignores its own argument.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Name, _ => Build(world));
    }

    private static void Build(World world)
    {
        GameLayers.Configure(world.Physics);
        var camera = PatternField.BuildCamera(world);
        PatternField.BuildPoolAndClock(world);
        // The single centre box is chosen, so a bullet is recycled once it is fully out of view
        // and not as it touches the edge.
        PatternField.BuildDestroyArea(world, camera, useCenter: true);

        var target = world.CreateObject("GalleryTarget");
        target.Tag = GameTags.Player;
        // The camera shows 12 units above and below the centre, so at -8 the target starts 4 units
        // above the lower edge.
        target.Transform.Position = new Vector3(0f, -8f, 0f);
        target.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        target.AddComponent(new SpriteRenderer
        {
            Sprite = world.Graphics.Sprite(TargetSprite),
            Color = new Color(0.4f, 1f, 0.5f, 1f),
            SortingOrder = PatternTuning.PlayerBulletOrder - 1,
        });
        target.AddComponent(new PatternGalleryTarget());

        var director = world.CreateObject("GalleryDirector").AddComponent(new PatternGalleryDirector
        {
            SecondsPerStation = SecondsPerStation,
            Caption = BuildCaption(world),
        });

        var stations = world.CreateObject("GalleryStations");
        foreach (var station in PatternGalleryStations.All)
        {
            var go = world.CreateObject(station.Caption, stations.Transform);
            // Switched off before the controller and shot are attached, and left off by this
            // method. With _StartOnAwake false as well, building the scene does not itself start
            // 28 patterns at once.
            go.SetActive(false);
            var ctrl = go.AddComponent(new VyrShotCtrl { _StartOnAwake = false, _Loop = true });
            // Make returns a new shot on each call, so building the scene again never reuses a
            // component that belongs to an earlier object.
            var shot = station.Make();
            // A shot that sets its own release time keeps it, as the homing station does with 4
            // seconds. One without gets the 12 second fallback.
            if (!shot._UseAutoRelease)
            {
                shot._UseAutoRelease = true;
                shot._AutoReleaseTime = SafetyLifetime;
            }

            // The list holds this one shot, so with _Loop set the controller repeats it, with the
            // station's AfterDelay as the pause.
            ctrl._ShotList.Add(new VyrShotCtrl.ShotInfo { _ShotObj = go.AddComponent(shot), _AfterDelay = station.AfterDelay });
            // Zero is the record's default and means no turning, so a spin component is added only
            // for stations that give a rate.
            if (station.SpinDegreesPerSecond != 0f)
            {
                go.AddComponent(new PatternGallerySpin { DegreesPerSecond = station.SpinDegreesPerSecond });
            }

            // Add to both lists together; a station without its caption would shift the captions
            // of those after it.
            director.Stations.Add(ctrl);
            director.Captions.Add(station.Caption);
        }
    }

    private static Text BuildCaption(World world)
    {
        var canvasGo = world.CreateObject("GalleryCanvas");
        canvasGo.AddComponent(new RectTransform()).Stretch();
        canvasGo.AddComponent(new Canvas { SortingOrder = 10 });
        var label = canvasGo.AddChild("TypeLabel");
        label.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1000f, 110f));
        return label.AddComponent(new Text
        {
            Content = string.Empty,
            FontSize = 56f,
            Alignment = TextAlign.UpperCenter,
            Bold = true,
            OutlineColor = new Color(0f, 0f, 0f, 0.8f),
            RaycastTarget = false,
        });
    }
}
