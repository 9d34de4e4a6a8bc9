namespace PlenvoNamespace;

public partial class GalleryConfiguration
{
    /// <summary>One round's set-up: foods on the plate, water drinks allowed, peppers.</summary>
    public struct RoundData
    {
        public int FoodCount;
        public int WaterCount;
        public int PepperCount;

        public RoundData(int foodCount, int waterCount, int pepperCount)
        {
            FoodCount = foodCount;
            WaterCount = waterCount;
            PepperCount = pepperCount;
        }
    }
}
