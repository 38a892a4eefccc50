using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Match;

using static Brawler.Game.Content.TemplateKit;

namespace Brawler.Game.Menu;

/// <summary>
/// The menu's 3D stage: a camera that sees one character at a time, and the strip of character display
/// objects, one per catalogue entry, each in its skin on a podium, spaced as the carousel slides them.
/// </summary>
public static class MainSceneCarousel
{
    /// <summary>Strip units per world unit: the slide spacing is four world units between characters.</summary>
    public const float UnitsPerWorld = MainUIController.SlideSpacing / 4f;

    public const float FieldOfView = 40f;
    public const float Pitch = 6f;

    /// <summary>The world height of the screen's middle and the camera's distance, so that the view is five units wide at the characters.</summary>
    public const float ViewCentreY = 0.3f;
    public const float Distance = 12.2f;

    public static readonly Color Backdrop = Color.FromHex("#3C5A99");

    /// <summary>Turn of the preview per pixel of drag (the spin is small so that a swipe does not whirl it).</summary>
    public const float SpinSpeed = 6f;

    public static Camera CreateCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.BackgroundColor = Backdrop;
        var rotation = Mathx.Euler(Pitch, 0, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        go.Transform.Position = new Vector3(0, ViewCentreY, 0) - forward * Distance;
        go.Transform.Rotation = rotation;
        go.AddComponent<CameraController>();
        return camera;
    }

    /// <summary>The floor the characters stand over, lit so the stage reads as a room rather than a void.</summary>
    public static void CreateStage()
    {
        var stage = new GameObject("Stage");
        Part(stage, "Floor", PrimitiveMesh.Box, "#2E4680", new Vector3(0, -0.35f, 0f), new Vector3(160f, 0.5f, 40f), shadow: false);
        Part(stage, "Back Wall", PrimitiveMesh.Box, "#35508F", new Vector3(0, 6f, 14f), new Vector3(160f, 14f, 0.5f), shadow: false);
    }

    /// <summary>The strip (<c>charContent</c>) under a scaled root, with one display per character.</summary>
    public static (Transform Strip, List<GameObject> Characters) CreateStrip(DataPlayer catalogue, PlayerDataSO looks)
    {
        var root = new GameObject("Carousel");
        root.Transform.LocalScale = new Vector3(1f / UnitsPerWorld);
        var strip = new GameObject("CharContent");
        strip.Transform.SetParent(root.Transform, worldPositionStays: false);
        var characters = new List<GameObject>();
        for (var i = 0; i < catalogue.datas.Count; i++)
        {
            var skin = looks.PlayerSkins.Length == 0 ? null : looks.PlayerSkins[Math.Min(i, looks.PlayerSkins.Length - 1)];
            characters.Add(Display(strip.Transform, i, catalogue.datas[i].name, skin));
        }
        return (strip.Transform, characters);
    }

    private static GameObject Display(Transform strip, int index, string name, SkinLook? skin)
    {
        var holder = new GameObject("Slot " + index);
        holder.Transform.SetParent(strip, worldPositionStays: false);
        holder.Transform.LocalPosition = new Vector3(index * MainUIController.SlideSpacing, 0, 0);
        holder.Transform.LocalScale = new Vector3(UnitsPerWorld);
        Part(holder, "Podium", PrimitiveMesh.Cylinder, "#C98A12", new Vector3(0, -0.2f, 0), new Vector3(1.7f, 0.22f, 1.7f), shadow: false);
        Part(holder, "Podium Top", PrimitiveMesh.Cylinder, "#FFD23F", new Vector3(0, -0.06f, 0), new Vector3(1.5f, 0.06f, 1.5f), shadow: false);

        var character = Child(holder, name);
        character.Transform.Rotation = Mathx.Euler(0, 180, 0);
        var model = Child(character, "Model");
        var humanoid = model.AddComponent<HumanoidRenderer>();
        humanoid.Height = CharacterTemplates.Height;
        CharacterRig.AddTo(character);
        var look = character.AddComponent<CharacterLook>();
        look.Skin = skin;
        character.AddComponent<RotateChar>().rotSpeed = SpinSpeed;
        return character;
    }
}
