using System.Numerics;

public partial class Plate
{
    /// <summary>One row of places on a plate, with the random jitter of the foods laid there.</summary>
    [Serializable]
    public sealed class Row
    {
        public Vector3[] positions = Array.Empty<Vector3>();
        /// <summary>Euler angles of the places; used only when there is one per position.</summary>
        public Vector3[] rotations = Array.Empty<Vector3>();
        public Vector3 positionOffsetMin;
        public Vector3 positionOffsetMax;
        public Vector3 rotationOffsetMin;
        public Vector3 rotationOffsetMax;
    }
}
