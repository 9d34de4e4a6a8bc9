using Platform;

namespace PlenvoNamespace;

/// <summary>
/// Marks an accessory that sits on top of the head (a hat, a crown, a helmet, headphones over the
/// crown), as opposed to one on the face or the chest. A head wears such an accessory with its own
/// fit: see <see cref="AccessorySlot.headTopOffset"/>.
/// </summary>
public sealed class HeadTopAccessory : Behaviour
{
}
