namespace Chute.Platform.Animation;

/// <summary>Poses the animated object for a time in seconds since its state began (wrapped for a loop, held at the end otherwise).</summary>
public delegate void ClipSampler(Animator animator, float time);
