using System.Collections;
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.Tweening;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

/// <summary>The face (eye picture or mask), its blink and placement, the skin effects, the eat effect and the nickname panel.</summary>
public sealed partial class PlayerController
{
    private EatEffectRun[] eatRuns = Array.Empty<EatEffectRun>();

    /// <summary>The eye mask's own texture and tint (white), so masks can differ between monsters that share a material.</summary>
    public void SetEyeMaskMaterialPropertyBlock()
    {
        eyeMaskMaterialPropertyBlock = new MaterialPropertyBlock();
        eyeMaskMaterialPropertyBlock.SetColor(MaterialPropertyBlock.ColorName, Color.White);
        eyeMaskRenderer?.SetPropertyBlock(eyeMaskMaterialPropertyBlock);
        RefreshOpacity();
    }

    /// <summary>
    /// Puts on a skin: masks (and country skins marked so) go on the face's mask surface, every other skin is
    /// the eye picture. It shows from the next <see cref="Initialize"/>.
    /// </summary>
    public void ChangeSkin(Sprite? pSkinSprite, SkinType pSkinType, bool eyeMask)
    {
        if (pSkinType == SkinType.Mask || (pSkinType == SkinType.Country && eyeMask))
        {
            if (eyeMaskMaterialPropertyBlock != null && pSkinSprite != null)
                eyeMaskMaterialPropertyBlock.SetTexture(MaterialPropertyBlock.MainTextureName, pSkinSprite.Texture);
            if (eyeMaskMaterialPropertyBlock != null) eyeMaskRenderer?.SetPropertyBlock(eyeMaskMaterialPropertyBlock);
            currentSkinRenderer = SkinRenderer.EyeMask;
        }
        else
        {
            if (pSkinSprite != null) eyeRenderer.Sprite = pSkinSprite;
            currentSkinRenderer = SkinRenderer.Eye;
        }
        currentSkinType = pSkinType;
    }

    /// <summary>Shows the eye picture or the mask, whichever the skin uses.</summary>
    public void SetSkinRenderer()
    {
        eyeRenderer.GameObject.SetActive(currentSkinRenderer == SkinRenderer.Eye);
        eyeMaskRenderer?.GameObject.SetActive(currentSkinRenderer == SkinRenderer.EyeMask);
    }

    /// <summary>The skin category's effect: moving skins blink, premium ones glow every few seconds, special and country ones sparkle.</summary>
    public void SetSkinType()
    {
        var gm = Game;
        switch (currentSkinType)
        {
            case SkinType.Moving:
                eyeAnimTimer = 1f;
                break;
            case SkinType.Premium:
                premiumParticleTimer = 2f;
                if (premiumParticle == null) break;
                premiumParticle.GameObject.SetActive(true);
                premiumParticle.StartColor = gm.GetPremiumParticleColor(currentColor);
                break;
            case SkinType.Special:
                if (specialParticle == null) break;
                specialParticle.StartColor = gm.GetSpecialParticleColor(currentColor);
                specialParticle.GameObject.SetActive(true);
                specialParticle.Play();
                break;
            case SkinType.Country:
                if (countryParticle == null) break;
                countryParticle.GameObject.SetActive(true);
                countryParticle.Play();
                break;
        }
    }

    /// <summary>Every frame: a premium glow 2 s into a life and every 4 s after, a moving skin's blink every second.</summary>
    public void CheckSkinType()
    {
        float dt = Time.DeltaTime;
        if (currentSkinType == SkinType.Premium)
        {
            if (premiumParticleTimer > 0f) premiumParticleTimer -= dt;
            if (premiumParticleTimer <= 0f)
            {
                premiumParticleTimer = 4f;
                premiumParticle?.Play();
            }
        }
        else if (currentSkinType == SkinType.Moving)
        {
            if (eyeAnimTimer > 0f) eyeAnimTimer -= dt;
            if (eyeAnimTimer <= 0f)
            {
                eyeAnimTimer = 1f;
                EyeTween();
            }
        }
    }

    /// <summary>One blink: the eye shuts to a line and opens again, 0.14 s each way.</summary>
    public void EyeTween()
    {
        var eye = eyeRenderer.Transform;
        var s = eye.LocalScale;
        eye.LocalScale = new Vector3(s.X, startEyeYScale, s.Z);
        Tweens.Scale(eye, new Vector3(s.X, 0f, s.Z), 0.14f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>The face on the body of the form: where it sits, how it turns and its size at rest. A new form blinks a second later.</summary>
    public void SetEyeTransform()
    {
        bool ghost = currentCharacterType == CharacterType.Ghost;
        var parent = ghost ? eyeGhostParent : eyeMonsterParent;
        if (currentSkinRenderer == SkinRenderer.EyeMask && eyeMaskRenderer != null)
        {
            Place(eyeMaskRenderer.Transform, parent, ghost ? eyeMaskGhostTransformValues : eyeMaskMonsterTransformValues);
        }
        else
        {
            var values = ghost ? eyeGhostTransformValues : eyeMonsterTransformValues;
            Tweens.Kill(World, eyeRenderer.Transform); // a blink under way would put back the old form's size
            Place(eyeRenderer.Transform, parent, values);
            startEyeYScale = values[2].Y;
        }
        eyeAnimTimer = 1f;
    }

    public void SetCrownTransform()
    {
        if (crownRenderer == null) return;
        bool ghost = currentCharacterType == CharacterType.Ghost;
        Place(crownRenderer.Transform, ghost ? eyeGhostParent : eyeMonsterParent, ghost ? crownGhostTransformValues : crownMonsterTransformValues);
    }

    private static void Place(Transform node, Transform? parent, Vector3[] values)
    {
        if (parent != null && node.Parent != parent) node.SetParent(parent, false);
        node.LocalPosition = values[0];
        node.LocalEulerAngles = values[1];
        node.LocalScale = values[2];
    }

    /// <summary>
    /// The human's burst of food colour, at most once per 0.1 s and as many at once as the pool holds; the
    /// caller shows it only while the human is below half of its largest mass.
    /// </summary>
    public void CheckEatParticle(Color eatParticleColor)
    {
        if (eatParticleTimer != 0f) return;
        for (int i = 0; i < eatParticles.Length && i < eatRuns.Length; i++)
        {
            if (eatParticles[i].GameObject.ActiveSelf) continue;
            StartCoroutine(EatParticle(eatRuns[i], eatParticleColor));
            eatParticleTimer = 0.1f;
            return;
        }
    }

    /// <summary>The run of one eat effect: played on the monster, then parked again once it has finished.</summary>
    public IEnumerator EatParticle(EatEffectRun animGo, Color currentParticleColor) => animGo.Restart(currentParticleColor);

    /// <summary>One reusable run per eat effect, and the death effect's, made at loading so that effects never allocate in a match.</summary>
    private void PrepareEffectRuns()
    {
        eatRuns = new EatEffectRun[eatParticles.Length];
        for (int i = 0; i < eatRuns.Length; i++) eatRuns[i] = new EatEffectRun(this, eatParticles[i]);
        deathParticle?.Prepare();
        // every eat effect may be playing on the monster at once, and the eye, its mask and the crown move between the two forms
        Transform.ReserveChildren(eatRuns.Length);
        eyeGhostParent?.ReserveChildren(3);
        eyeMonsterParent?.ReserveChildren(3);
    }

    /// <summary>
    /// One eat effect's run: the food's colour, placed at the monster's centre at the size of its mass, played,
    /// looked at every 0.1 s, and once it has stopped switched off and parked under the monster's effect holder.
    /// </summary>
    public sealed class EatEffectRun(PlayerController owner, ParticleSystem effect) : IEnumerator
    {
        private static readonly WaitForSeconds Check = new(0.1f);
        private Color colour;
        private int stage;

        public ParticleSystem Effect => effect;

        public EatEffectRun Restart(Color particleColour)
        {
            colour = particleColour;
            stage = 0;
            return this;
        }

        public object? Current => Check;

        public bool MoveNext()
        {
            if (stage == 0)
            {
                stage = 1;
                effect.StartColor = colour;
                var t = effect.Transform;
                t.LocalPosition = Vector3.Zero;
                t.LocalEulerAngles = Vector3.Zero;
                t.LocalScale = new Vector3(owner.eatParticleMultiplier);
                t.SetParent(owner.Transform);
                effect.GameObject.SetActive(true);
                effect.Play();
                return true;
            }
            if (effect.IsPlaying) return true;
            effect.Stop();
            effect.GameObject.SetActive(false);
            effect.Transform.SetParent(owner.eatParticlesParent);
            return false;
        }

        public void Reset() => stage = 0;
    }

    public void ChangeNickNameFont(FontAsset? pNewFont)
    {
        if (pNewFont != null && nickNameText.Font != pNewFont) nickNameText.Font = pNewFont;
    }

    /// <summary>The flag at <paramref name="mIndex"/> of the flag list, or any flag for −1.</summary>
    public void ChangeFlag(int mIndex)
    {
        var flags = Menus.flags;
        if (flagImage == null || flags.Count == 0) return;
        flagImage.Sprite = mIndex >= 0 && mIndex < flags.Count ? flags[mIndex] : flags[Random.Range(0, flags.Count)];
        flagImage.Enabled = true;
    }
}
