using Platform;

// Placeholder: the eater's state, fatigue and actions come later.
public partial class Character : Behaviour
{
}
