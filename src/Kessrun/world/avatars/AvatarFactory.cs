using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// Builds avatar objects from their blueprint, as a scene editor would lay out an avatar template: the
/// figure (layer renderers in rig order under one sorting group, or a single picture), the name anchor, and
/// the studio cameras with their photographer switched off.
/// </summary>
public static class AvatarFactory
{
    /// <summary>Where the head sits on a figure (feet at 0), for the name plate and the headshot.</summary>
    public const float HEAD_HEIGHT = 2.62f;

    /// <summary>A figure drawn from a random look: its avatar, dressed by the look's character template (a fresh random dressing) and the population's mapping; none when the look has no avatar.</summary>
    public static PlayerController? Build(RandomizedPlayerTemplate.ResolvedTemplate look, GameObject parent)
    {
        if (look.AvatarBlueprint == null)
        {
            return null;
        }
        var avatar = Build(look.AvatarBlueprint, Globals.Items?.Rig, parent);
        if (avatar.Character != null && look.CharacterTemplate != null)
        {
            avatar.Character.Init();
            avatar.Character.ApplyTemplate(look.CharacterTemplate, -1);
        }
        if (avatar.Character != null && look.Mapping != null)
        {
            // the population's own look (the horde's skin and rags) goes over the drawn character
            look.Mapping.ApplyToCharacter(avatar.Character);
            avatar.Character.UpdateAppearance();
        }
        return avatar;
    }

    public static PlayerController Build(AvatarBlueprint blueprint, CharacterRigDefinition? rig, GameObject parent)
    {
        var root = new GameObject(blueprint.Name, parent);
        // built switched off, so nothing wakes before the whole figure is wired (the photographer stays off)
        root.SetActive(false);
        root.AddComponent<Transform3D>();
        var controller = root.AddComponent<PlayerController>();
        controller.blueprint = blueprint;
        var figureObject = new GameObject("Figure", root);
        controller.figure = figureObject.AddComponent<Transform3D>();
        controller.spriteGroup = figureObject.AddComponent<SortingGroup>();
        // the pose node moves under the facing node, so a lunge goes the way the figure faces
        var poseObject = new GameObject("Pose", figureObject);
        var pose = poseObject.AddComponent<Transform3D>();
        if (blueprint.HasCharacter && rig != null)
        {
            controller.character = BuildRig(poseObject, rig, blueprint.Size);
        }
        else
        {
            var sprite = new GameObject("Picture", poseObject).AddComponent<SpriteRenderer>();
            sprite.Texture = blueprint.Picture;
            sprite.Size = blueprint.Size;
            sprite.Billboard = EBillboardMode.Upright;
            controller.plainSprite = sprite;
        }
        var animator = root.AddComponent<Animator>();
        animator.Controller = FigureAnimator.Controller;
        var animations = root.AddComponent<CharacterAnimations>();
        animations.animator = animator;
        animations.poseRoot = pose;
        controller.animations = animations;
        // idle figures break into a fidget now and then
        root.AddComponent<RandomizedTriggerTime>().animator = animator;
        if (controller.character != null)
        {
            controller.character.animator = animator;
            controller.character.Init();
        }
        controller.sprites.AddRange(poseObject.GetComponentsInChildren<SpriteRenderer>(true));
        var legs = poseObject.GetComponentInChildren<FigureLegs>(true);
        animations.legs = legs;
        // the legs take their own turn about the hips
        var legSprites = legs?.Legs ?? Array.Empty<SpriteRenderer>();
        animations.sprites = controller.sprites.Where(s => !legSprites.Contains(s)).ToList();
        var name = new GameObject("Name", root);
        name.AddComponent<Transform3D>();
        controller.nameAnchor = name.AddComponent<WorldAnchor>();
        controller.nameAnchor.Offset = new Vector3(0, blueprint.Size.Y * 1.08f, 0);
        controller.nameAnchor.ReferenceDistance = 24f;
        root.AddComponent<AvatarNamePlate>().controller = controller;
        controller.photographer = BuildStudioCameras(root, controller, blueprint.Size);
        root.SetActive(true);
        return controller;
    }

    static CustomizableCharacter BuildRig(GameObject figure, CharacterRigDefinition rig, Vector2 size)
    {
        var character = figure.AddComponent<CustomizableCharacter>();
        var bodyObject = new GameObject("Body", figure);
        var body = bodyObject.AddComponent<Transform3D>();
        character.scaleRoot = body;
        character.hairMask = new GameObject("Hair Mask", bodyObject).AddComponent<SpriteMask>();
        character.hairMask.Enabled = false;
        for (var i = 0; i < rig.Layers.Count; i++)
        {
            var layer = rig.Layers[i];
            var sprite = new GameObject(layer.Name, bodyObject).AddComponent<SpriteRenderer>();
            sprite.Size = size;
            sprite.Billboard = EBillboardMode.Upright;
            sprite.SortingOrder = i;
            if (rig.MaskedLayers.Contains(layer))
            {
                sprite.Mask = character.hairMask;
            }
            character.layers.Add(new CharacterLayer(layer, sprite));
            if (FigureLegs.LEG_LAYERS.Contains(layer.Name))
            {
                var legs = bodyObject.GetComponent<FigureLegs>() ?? bodyObject.AddComponent<FigureLegs>();
                legs.Add(sprite, bodyObject, size);
            }
        }
        if (rig.BodySlot != null)
        {
            character.bodySlot = MakeSlot(rig, rig.BodySlot, body);
        }
        foreach (var slot in rig.Slots)
        {
            if (slot != rig.BodySlot)
            {
                character.slots.Add(MakeSlot(rig, slot, null));
            }
        }
        if (bodyObject.GetComponent<FigureLegs>() is { } figureLegs)
        {
            character.appearanceUpdated = figureLegs.Apply;
        }
        character.Init();
        return character;
    }

    static CharacterSlot MakeSlot(CharacterRigDefinition rig, CustomizationSlot slot, Transform3D? scaleRoot)
    {
        var made = new CharacterSlot(slot) { SliderScaleRoot = scaleRoot };
        if (rig.SliderScale.TryGetValue(slot, out var range))
        {
            made.SliderScaleMin = range.Min;
            made.SliderScaleMax = range.Max;
        }
        return made;
    }

    static CharacterPhotographer BuildStudioCameras(GameObject root, PlayerController controller, Vector2 size)
    {
        var photographer = root.AddComponent<CharacterPhotographer>();
        photographer.playerController = controller;
        photographer.character = controller.character;
        var head = size.Y * (HEAD_HEIGHT / 3.2f);
        photographer.bodyFocusPosition = Focus(root, "Body Focus", new Vector3(0, size.Y * 0.5f, 0));
        photographer.headFocusPosition = Focus(root, "Head Focus", new Vector3(0, head, 0));
        // whole-body feeds stand on whatever card shows them; headshots bring their own backdrop
        photographer.bodyCamera = Camera(root, "Body Camera", new Vector3(0, size.Y * 0.52f, -6.6f), new Vector3(0, size.Y * 0.5f, 0), 30f, backdrop: false);
        photographer.scalingBodyCamera = Camera(root, "Scaling Body Camera", new Vector3(0, size.Y * 0.55f, -8.2f), new Vector3(0, size.Y * 0.52f, 0), 30f, backdrop: false);
        photographer.headshotCamera = Camera(root, "Headshot Camera", new Vector3(0.12f, head - 0.02f, -3.6f), new Vector3(0.08f, head - 0.08f, 0), 23f, backdrop: true);
        // avatars on the board and in the lobby never run the studio set-up; the studio switches it on
        photographer.Enabled = false;
        return photographer;
    }

    static Transform3D Focus(GameObject root, string name, Vector3 position)
    {
        var focus = new GameObject(name, root).AddComponent<Transform3D>();
        focus.LocalPosition = position;
        return focus;
    }

    static WorldCamera Camera(GameObject root, string name, Vector3 position, Vector3 lookAt, float fieldOfView, bool backdrop)
    {
        var camera = new GameObject(name, root).AddComponent<WorldCamera>();
        camera.Transform.LocalPosition = position;
        camera.Transform.LookAt(camera.Transform.Position + (lookAt - position));
        camera.FieldOfView = fieldOfView;
        camera.CullingMask = LayerMask.Of(CharacterPhotographer.STUDIO_LAYER);
        if (backdrop)
        {
            camera.BackgroundColor = ShellStyle.Navy;
            camera.Sky = new SkyGradient { HorizonColor = ShellStyle.TealDark, SkyColor = ShellStyle.Navy, Exponent = 1.1f, Intensity = 1f };
        }
        else
        {
            camera.BackgroundColor = new Kessrun.Engine.Rendering.Color(0f, 0f, 0f, 0f);
        }
        camera.Enabled = false;
        return camera;
    }
}
