using Tidewell.Engine;

namespace Tidewell.Animation;

/// A cat's animation names and their state numbers: asking for a name writes its number to the
/// integer parameter stateName and fires the trigger triggerName.
public sealed class AnimatorData
{
    /// One name with its state number.
    public sealed class StringIntPair
    {
        public string key = "";
        public int value = -1;

        public StringIntPair() { }
        public StringIntPair(string key, int value) { this.key = key; this.value = value; }
    }

    public string triggerName = "";
    public string stateName = "";
    public bool male;
    public List<StringIntPair> animationDict = new();

    /// Writes "Male"; nothing without an animator.
    public void Initialize(IAnimator? animator) => animator?.SetBool("Male", male);

    /// The first pair with exactly this name sets the state number and fires the trigger; a name
    /// without a pair changes nothing.
    public void SetAnimation(string animationName, IAnimator? animator)
    {
        if (animator == null) return;
        foreach (var pair in animationDict)
        {
            if (pair.key != animationName) continue;
            animator.SetInteger(stateName, pair.value);
            animator.SetTrigger(triggerName);
            return;
        }
    }
}
