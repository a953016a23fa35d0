/*
 * Fills the audio manager's template fields from the audio section of the scene's configuration.
 * BuildAudio looks up each effect by key and turns it, like the music, into an AudioSource through
 * Source, which hangs the object under the given templates object. Nothing is played here.
 */
using Quorvi.Engine.Audio;
using Quorvi.Engine.Core;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>The audio manager's nineteen source templates (clip, volume, looping) and its in-match tracks.</summary>
    private void BuildAudio(GameObject templates)
    {
        var audio = Audio;
        var a = Config.audio;
        // One Sounds instance supplies every clip of this build.
        var sounds = new Sounds();
        AudioSource Effect(string key)
        {
            // A missing effect stops the build and names its entry, such as "audio.effects.kill:
            // missing", instead of leaving a template null until the sound is first needed.
            if (!a.effects.TryGetValue(key, out var sound))
                throw new ContentException(ContentPaths.Of(SceneConfig.File), $"audio.effects.{key}: missing");
            return Source(templates, key, sounds.Clip(sound.file), sound.volume, loop: false);
        }
        audio.eatFoodAudioSourceTemplate = Effect("eatFood");
        audio.eatMegaFoodAudioSourceTemplate = Effect("eatMegaFood");
        audio.eatGhostFoodAudioSourceTemplate = Effect("eatGhostFood");
        audio.killAudioSourceTemplate = Effect("kill");
        audio.deathAudioSourceTemplate = Effect("death");
        audio.boostAudioSourceTemplate = Effect("boost");
        audio.bombAudioSourceTemplate = Effect("bomb");
        audio.absorbPlayerAudioSourceTemplate = Effect("absorbPlayer");
        audio.absorbAIAudioSourceTemplate = Effect("absorbAI");
        audio.areaShrinkAudioSourceTemplate = Effect("areaShrink");
        audio.clickAudioSourceTemplate = Effect("click");
        audio.collectAudioSourceTemplate = Effect("collect");
        audio.purchaseAudioSourceTemplate = Effect("purchase");
        audio.notEnoughAudioSourceTemplate = Effect("notEnough");
        audio.spinRewardAudioSourceTemplate = Effect("spinReward");
        audio.levelUPAudioSourceTemplate = Effect("levelUP");
        audio.questCompletedAudioSourceTemplate = Effect("questCompleted");
        // Music has settings of its own outside the effects table, so it bypasses Effect and its
        // check, and it loops.
        audio.menuMusicAudioSourceTemplate = Source(templates, "menuMusic", sounds.Clip(a.menuMusic.file), a.menuMusic.volume, loop: true);
        audio.inGameMusicClips = a.inGameMusic.Select(t => new MusicClip(sounds.Clip(t.file), t.volume)).ToArray();
        // The template starts with the first configured track, so the list must hold at least one;
        // an empty one fails here with an index error.
        audio.inGameMusicAudioSourceTemplate = Source(templates, "inGameMusic", audio.inGameMusicClips[0].clip, audio.inGameMusicClips[0].volume, loop: true);
    }

    private AudioSource Source(GameObject templates, string name, AudioClip clip, float volume, bool loop)
    {
        // The key names the object too: "kill" becomes "killAudioSource".
        var source = Object(name + "AudioSource", templates).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }
}
