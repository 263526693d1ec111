/*
 * Feeds ModelLibrary, which runs these delegates in order against one ModelRegistry when its
 * describers are first needed, then keeps the result; only describers are stored then, no meshes.
 */
namespace MagicPaint.Content.Models;

/// <summary>Every model family, one line each: a family's Register method adds its pictures to the registry.</summary>
public static class ModelFamilies
{
    /// <summary>
    /// Order matters for duplicates: if two families add the same PictureId, the earlier entry's
    /// model is kept and the later is logged as an error.
    /// </summary>
    public static readonly Action<ModelRegistry>[] All =
    {
        Animals.Quadrupeds.Register,
        Animals.Birds.Register,
        Animals.Dinosaurs.Register,
        Animals.Ocean.Register,
        Animals.Drifters.Register,
        Vehicles.RoadCars.Register,
        Vehicles.RaceCars.Register,
        Vehicles.FarmVehicles.Register,
        Vehicles.Billboards.Register,
        Items.Foods.Register,
        Items.Hats.Register,
        Items.CatModel.Register,
        Items.CatRooms.Register,
        Items.CatAccessories.Register,
        Items.LabItems.Register,
        Vehicles.CartoonCars.Register,
        Vehicles.RetroCars.Register,
        Vehicles.ClassicCars.Register,
        Characters.CharacterModels.Register,
    };
}
