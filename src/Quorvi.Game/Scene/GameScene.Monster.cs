/*
 * Builds the monster prefab in code: one fully wired object that is stored in
 * GameManager.playerTemplate for the game to clone. BuildMonsterTemplate makes the root with its
 * PlayerController and rigidbody, hangs the character node and the upright parts below it, and
 * then hands the root to helpers for the nickname panel, the abilities and the effects. The
 * helpers share no state beyond the PlayerController they are given: they build nodes and store
 * references on it. Config supplies the tuning numbers, and it must be loaded before this runs.
 * Heights run along negative z, so a more negative z lies higher above the ground.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>Width of a face picture on a body at scale 1: most of the body's width.</summary>
    private float FaceSize => Config.monster.bodyRadius * 1.9f;

    /// <summary>Canvas units per world unit on a nickname panel at scale 1 (the panel's own scale then shrinks it, about 0.005).</summary>
    private const float NicknameFontSize = 340f;

    /// <summary>
    /// The one monster every monster is cloned from: a body that moves with physics, a character node that
    /// turns and grows (with the body meshes, the face, the crown and the collider), the shadow, the edge
    /// markers and the nickname panel.
    /// </summary>
    private void BuildMonsterTemplate(GameObject holder)
    {
        var m = Config.monster;
        var go = Object("Monster", holder);
        var player = go.AddComponent<PlayerController>();
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = m.bodyMass;
        rb.LinearDrag = m.linearDrag;
        rb.Interpolation = RigidbodyInterpolation2D.Interpolate;
        player.rb = rb;

        // The rigidbody sits on the root and the visible body on this child, so turning or growing
        // the character leaves the root's other children (shadow, trail, bomb, markers, nickname)
        // unturned and at their own scale. Parts that must follow the heading belong here, the
        // others under the root.
        var character = Object("Character", go);
        character.Tag = GameTags.Player;
        character.Layer = GameLayers.Player;
        var collider = character.AddComponent<CircleCollider2D>();
        collider.Radius = m.bodyRadius;
        player.thisCollider = collider;
        player.characterTransform = character.Transform;

        var monsterBody = Object("MonsterBody", character);
        player.monsterGO = monsterBody;
        player.monsterRenderer = BodyRenderer(monsterBody, MeshBuilder.Body("MonsterBody", m.bodyRadius, m.bodyHeight));
        var ghostBody = Object("GhostBody", character);
        player.ghostGO = ghostBody;
        player.ghostRenderer = BodyRenderer(ghostBody, MeshBuilder.Ghost("GhostBody", m.bodyRadius, m.bodyHeight));
        // Both bodies hang under the same character node and one stands in for the other, so the
        // template starts as a monster with the ghost switched off.
        ghostBody.SetActive(false);

        var eyeMonster = Object("EyeMonsterParent", character);
        var eyeGhost = Object("EyeGhostParent", character);
        player.eyeMonsterParent = eyeMonster.Transform;
        player.eyeGhostParent = eyeGhost.Transform;
        // The face height is the body height plus a gap of 0.05, which keeps the flat face from
        // sinking into the mesh. A body height of 2 gives -2.05.
        float top = -m.bodyHeight - 0.05f;
        // The face lies on top of the body with its upper edge forward (+x, where the monster heads).
        player.eyeMonsterTransformValues = new[] { new Vector3(0.6f, 0f, top), new Vector3(0f, 0f, -90f), new Vector3(1f) };
        // These triples hold a position, Euler angles in degrees and a scale, in that order. The
        // ghost's face sits 0.3 further forward than the monster's.
        player.eyeGhostTransformValues = new[] { new Vector3(0.9f, 0f, top), new Vector3(0f, 0f, -90f), new Vector3(1f) };
        // The mask fields point to the same arrays as the face fields, so the mask lines up with
        // the face. Writing to an element through one field changes the other too.
        player.eyeMaskMonsterTransformValues = player.eyeMonsterTransformValues;
        player.eyeMaskGhostTransformValues = player.eyeGhostTransformValues;
        // Negative x puts the crown behind the centre, opposite the face, and the extra -0.3 lifts
        // it above the face plane.
        player.crownMonsterTransformValues = new[] { new Vector3(-2.2f, 0f, top - 0.3f), new Vector3(0f, 0f, -90f), new Vector3(1f) };
        player.crownGhostTransformValues = new[] { new Vector3(-1.8f, 0f, top - 0.3f), new Vector3(0f, 0f, -90f), new Vector3(1f) };

        // Face, mask and crown all start under the monster's parent node. The ghost's parent gets
        // no children in this method.
        var eye = Object("Eye", eyeMonster);
        player.eyeRenderer = eye.AddComponent<SpriteRenderer>();
        // The face spans most of the body's width.
        var face = Pictures.Texture("pictures/skins/Skin0.png");
        // The second argument is pixels per world unit, so the face comes out FaceSize wide
        // whatever the picture's resolution. With a body radius of 2, FaceSize is 3.8; a 512 pixel
        // picture then gets about 135 pixels per unit, and 512 / 135 is about 3.8 again.
        player.eyeRenderer.Sprite = Sprite.Whole(face, face.Width / FaceSize);

        var mask = Object("EyeMask", eyeMonster);
        var maskRenderer = mask.AddComponent<MeshRenderer>();
        // Same size as the face sprite, so the mask covers it edge to edge. A change to FaceSize
        // reaches both.
        maskRenderer.Mesh = MeshBuilder.Quad("EyeMask", new Vector2(FaceSize), Vector2.One, new Color32(255, 255, 255));
        maskRenderer.SharedMaterial = materials.Picture;
        player.eyeMaskRenderer = maskRenderer;
        mask.SetActive(false);

        var crown = Object("Crown", eyeMonster);
        var crownRenderer = crown.AddComponent<MeshRenderer>();
        crownRenderer.Mesh = MeshBuilder.Quad("Crown", new Vector2(4.2f), Vector2.One, new Color32(255, 255, 255));
        crownRenderer.SharedMaterial = new Material("Crown", Shading.Unlit) { MainTexture = Pictures.Texture("pictures/monsters/crown.png") };
        player.crownRenderer = crownRenderer;
        crown.SetActive(false);

        var shadow = Object("Shadow", go);
        // Lifted just off the ground plane so the two surfaces don't fight for the same depth, yet
        // still below the trail at -0.1.
        shadow.Transform.LocalPosition = new Vector3(0f, 0f, -0.03f);
        player.shadowRenderer = shadow.AddComponent<SpriteRenderer>();
        var shadowPicture = Pictures.Texture("pictures/monsters/shadow.png");
        // The light comes from above and slightly behind the camera, so the shadow falls a little towards the viewer.
        player.shadowRenderer.Sprite = new Sprite("shadow", shadowPicture, new Rect(0, 0, shadowPicture.Width, shadowPicture.Height),
            new Vector2(0.5f, 0.64f), shadowPicture.Width / (m.bodyRadius * 0.95f));
        player.shadowRenderer.SortingLayerName = "Shadow";

        var bounds = Object("Bounds", go);
        player.boundsParent = bounds.Transform;
        // The upper and lower markers stand at the body radius, while the side markers use
        // circleBoundsPosX. That same number is copied to the player further down together with
        // ghostBoundsPosX, so the marker positions and the stored value must stay in step.
        player.boundUP = Marker("BoundUp", bounds, new Vector3(0f, m.bodyRadius, 0f));
        player.boundDown = Marker("BoundDown", bounds, new Vector3(0f, -m.bodyRadius, 0f));
        player.boundLeft = Marker("BoundLeft", bounds, new Vector3(-m.circleBoundsPosX, 0f, 0f));
        player.boundRight = Marker("BoundRight", bounds, new Vector3(m.circleBoundsPosX, 0f, 0f));

        BuildNicknamePanel(player, go);
        BuildAbilities(player, go);
        // Effects are given the character node instead of the root, unlike the two calls before.
        BuildEffects(player, character);

        // The tuning numbers are copied once, here. Changing Config afterwards does not reach the
        // template through these assignments, so a new setting needs its own line in this block.
        player.minMass = m.minMass;
        player.maxMass = m.maxMass;
        player.fullSizeMass = m.fullSizeMass;
        player.sizeMultiplier = m.sizeMultiplier;
        player.startMovementSpeed = m.startMovementSpeed;
        player.minMovementSpeed = m.minMovementSpeed;
        player.movementSpeedFallOff = m.movementSpeedFallOff;
        player.spawnClearance = m.spawnClearance;
        player.humanSpawnClearance = m.humanSpawnClearance;
        player.aiShieldTime = m.aiShieldTime;
        player.humanShieldTime = m.humanShieldTime;
        // The template starts with the AI turning speed.
        player.rotationSpeed = m.aiRotationSpeed;
        player.ghostTime = m.ghostTime;
        player.minGhostTime = m.minGhostTime;
        player.ghostMovementSpeedMultiplier = m.ghostMovementSpeedMultiplier;
        player.ghostSlowMovementSpeedMultiplier = m.ghostSlowMovementSpeedMultiplier;
        player.maxUnSafeAreaCount = m.maxUnSafeAreaCount;
        player.circleBoundsPosX = m.circleBoundsPosX;
        player.ghostBoundsPosX = m.ghostBoundsPosX;
        // One configured number fills x, y and z, so the default size is uniform.
        player.defaultPlayerSize = new Vector3(m.defaultPlayerSize);
        // Handed over last, once the references and numbers above are in place, so that whoever
        // clones the template gets a complete monster.
        GameManager.playerTemplate = player;
    }

    /// <summary>The boost trail behind the body, and the monster's one bomb (parked inside it, switched off, at scale 0).</summary>
    private void BuildAbilities(PlayerController player, GameObject monster)
    {
        var trailObject = Object("Trail", monster);
        trailObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.Time = Config.abilities.trailTime;
        trail.Texture = Pictures.Texture("pictures/effects/trail.png");
        player.thisTrailRenderer = trail;

        // The bomb is a child of the monster, so cloning the template gives the clone its own
        // bomb.
        var bombObject = Object("Bomb", monster);
        bombObject.Tag = GameTags.Bomb;
        bombObject.Layer = GameLayers.Bomb;
        // Switching the bomb on is not enough to use it: at scale 0 neither the picture nor the
        // trigger has any extent until the scale is raised as well.
        bombObject.Transform.LocalScale = Vector3.Zero;
        var zone = bombObject.AddComponent<CircleCollider2D>();
        zone.Radius = Config.abilities.bombRadius;
        // A trigger reports overlaps without pushing bodies away.
        zone.IsTrigger = true;
        var bomb = bombObject.AddComponent<Bomb>();
        var zonePicture = Object("Zone", bombObject);
        zonePicture.Transform.LocalPosition = new Vector3(0f, 0f, -0.08f);
        var zoneRenderer = zonePicture.AddComponent<SpriteRenderer>();
        var zoneTexture = Pictures.Texture("pictures/effects/bomb_zone.png");
        // The picture spans twice the collider's radius, so the drawn zone matches the area that
        // triggers. A radius of 5 and a 1000 pixel picture give 100 pixels per unit, hence 10
        // units across.
        zoneRenderer.Sprite = Sprite.Whole(zoneTexture, zoneTexture.Width / (Config.abilities.bombRadius * 2f));
        zoneRenderer.SortingLayerName = "Bomb";
        zoneRenderer.SortingOrder = -1; // the zone lies under the bomb itself
        var bombPicture = Object("BombPicture", bombObject);
        bombPicture.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        var bombRenderer = bombPicture.AddComponent<SpriteRenderer>();
        var bombTexture = Pictures.Texture("pictures/effects/bomb.png");
        // The bomb itself is 2.2 units wide before scaling and, unlike the zone, does not grow
        // with bombRadius.
        bombRenderer.Sprite = Sprite.Whole(bombTexture, bombTexture.Width / 2.2f);
        bombRenderer.SortingLayerName = "Bomb";
        bomb.bombRenderer = bombRenderer;
        bombObject.SetActive(false);
        player.myBomb = bomb;
        player.bombCollider = zone;
    }

    /// <summary>
    /// Monster and ghost bodies both come through here, so they get the same material and shadow
    /// setting; only the mesh differs.
    /// </summary>
    private SkinnedMeshRenderer BodyRenderer(GameObject go, Mesh mesh)
    {
        var r = go.AddComponent<SkinnedMeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = materials.PlayerVertex;
        r.CastsShadow = true;
        return r;
    }

    /// <summary>
    /// An empty node that only carries a position. The position is relative to the parent, so the
    /// marker travels with the monster.
    /// </summary>
    private Transform Marker(string name, GameObject parent, Vector3 at)
    {
        var go = Object(name, parent);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    /// <summary>A small flat panel under the monster, turned to face the camera, with the nickname and room for a flag.</summary>
    private void BuildNicknamePanel(PlayerController player, GameObject monster)
    {
        var panel = World.CreateUiObject("InfoCanvas", monster.Transform);
        var canvas = panel.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = MainCamera;
        var rect = (RectTransform)panel.Transform;
        // Sizes on this panel are in canvas units and shrink by the 0.005 scale below: 3200 by 520
        // becomes 16 by 2.6 world units, and the 340 font becomes 1.7. Change the scale and the
        // text, outline, flag and mark change with it.
        rect.SizeDelta = new Vector2(3200f, 520f);
        // The tilt is the camera's in-game angle, read once. It holds because the panel hangs
        // under the root and not under the turning character.
        rect.LocalRotation = Rotation.Euler(Config.camera.inGameAngleX, 0f, 0f);
        rect.LocalScale = new Vector3(0.005f);
        player.infoCanvas = rect;
        player.nickNameTextCanvas = canvas;

        var text = World.CreateUiObject("NickName", rect).AddComponent<Text>();
        text.Rect.Stretch();
        text.Font = Pictures.Font("fonts/Comfortaa-Bold.ttf");
        text.FontSize = NicknameFontSize;
        text.Color = Color.White;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.55f);
        text.OutlineWidth = 22f;
        player.nickNameText = text;

        var flag = World.CreateUiObject("Flag", rect).AddComponent<Image>();
        flag.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(420f, 300f));
        // Only the image is disabled, not its node, so the BesideText on the same node stays
        // active. Turn the image on once it has a picture.
        flag.Enabled = false;
        flag.RaycastTarget = false;
        flag.GameObject.AddComponent<BesideText>().label = text;
        player.flagImage = flag;

        // who can eat whom, after the nickname: a dot in the same tint as the name
        var mark = World.CreateUiObject("EatMark", rect).AddComponent<Image>();
        // Mirrors the flag: the pivot is on the left edge and the offset is positive, so the mark
        // extends to the right where the flag extends to the left.
        mark.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(300f, 300f));
        mark.Sprite = Pictures.Sprite("pictures/ui/disc.png");
        mark.Enabled = false;
        mark.RaycastTarget = false;
        var beside = mark.GameObject.AddComponent<BesideText>();
        beside.label = text;
        beside.after = true;
        player.eatMarkImage = mark;
        // Keeps the untinted colour so the name can return to it after wearing one of the two
        // tints below. It is read back from the text, so changing the text's colour above is
        // enough.
        player.nickNameColor = text.Color;
        // The setting's path is passed next to its value, so renaming the setting means changing
        // the string as well.
        player.canEatYouColor = Tint(Config.hud.canEatYouColor, "hud.canEatYouColor");
        player.youCanEatColor = Tint(Config.hud.youCanEatColor, "hud.youCanEatColor");
    }
}
