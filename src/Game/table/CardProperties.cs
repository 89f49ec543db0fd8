using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>Card speeds and sounds from the settings, and the table spots where played cards land.</summary>
public sealed class CardProperties : Component
{
    public float Speed = 0.5f;
    public float Duration = 1f;
    public ISoundPlayer? MyAudioSource;
    /// <summary>0–2 card-play sounds used in turn, 3 deal, 4 trick won, 5 trumps broken.</summary>
    public SoundClip[] MyCardSound = CardSounds.All;
    public int SoundIsOne;
    public int ThrowMode = 1;
    public int x;
    public Vector2[] zPos = new Vector2[4];
    public Vector3[] zRot = new Vector3[4];

    /// <summary>How far left and right of the middle the side seats' cards land: clear of a card at the middle.</summary>
    public const float SideSpotX = 1.75f;

    protected override void OnCreate()
    {
        MyAudioSource = Runtime.Sound;
        SoundIsOne = Runtime.Settings.GetCheckedInt(SettingKeys.SoundEffect, 0);
        SetSpeed();
        ThrowModeGenerate();
    }

    public void SetSpeed()
    {
        Speed = Runtime.Settings.GetCheckedFloat(SettingKeys.GameSpeed, 0.5f);
        Duration = Runtime.Settings.GetCheckedFloat(SettingKeys.WaitSpeed, 1f);
        SoundIsOne = Runtime.Settings.GetCheckedInt(SettingKeys.SoundEffect, 0);
    }

    public void ThrowModeGenerate() => ThrowMode = Runtime.Settings.GetCheckedInt(SettingKeys.ThrowMode, 1) == 1 ? 1 : 0;

    public void GameCardPosGenerate(int n)
    {
        if (ThrowMode == 1)
        {
            // Each seat's card lands on its own side of the centre (with three seats seat 1 sits left, seat 2 right):
            // the side seats' cards lie wholly beside the top and bottom ones, so no card reads as its neighbour's.
            zPos = n == 3
                ? [new(0, 0.9f), new(-SideSpotX, 2), new(SideSpotX, 2), new(0, 3.1f)]
                : [new(0, 0.9f), new(-SideSpotX, 2), new(0, 3.1f), new(SideSpotX, 2)];
            zRot = [Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero];
            return;
        }
        zPos = [new(-0.2f, 2), new(-0.0666f, 2), new(0.0666f, 2), new(0.2f, 2)];
        zRot = n == 3
            ? [new(0, 0, 20), new(0, 0, 0), new(0, 0, 340), new(0, 0, 340)]
            : [new(0, 0, 20), new(0, 0, 5), new(0, 0, 350), new(0, 0, 335)];
    }

    /// <summary>Lowers the table spots while the top hand lies open.</summary>
    public void SetCP_Y(float v)
    {
        if (ThrowMode == 1)
        {
            zPos = [new(0, 0.5f), new(-SideSpotX, 1), new(0, 1.5f), new(SideSpotX, 1)];
            return;
        }
        for (var i = 0; i < zPos.Length; i++)
            zPos[i] = zPos[i] with { Y = v };
    }

    public void SoundPlay()
    {
        if (SoundIsOne != 0)
            return;
        if (x > 2)
            x = 0;
        Play(x, 0.7f);
        x += 1;
    }

    public void ShuffleCard() => PlayUnlessMuted(3, 0.7f);
    public void WinCard() => PlayUnlessMuted(4, 1.0f);

    private Action? _winCardCall;

    /// <summary><see cref="WinCard"/> as one delegate for every trick that starts on its way with it.</summary>
    public Action WinCardCall => _winCardCall ??= WinCard;

    // A copy must call its own sound, not the template's.
    protected override void OnCloned() => _winCardCall = null;
    public void BrokenSound() => PlayUnlessMuted(5, 0.7f);

    public int GetThrowMode() => ThrowMode;
    public Vector2[] GetPos() => zPos;
    public Vector3[] GetRot() => zRot;
    public float GetSpeed() => Speed;
    public float GetDurationSpeed() => Duration;

    private void PlayUnlessMuted(int index, float volume)
    {
        if (SoundIsOne == 0)
            Play(index, volume);
    }

    private void Play(int index, float volume) => (MyAudioSource ?? Runtime.Sound).PlayOneShot(MyCardSound[index], volume);
}
