/*
 * Assembles each landmark from boxes, cylinders, spheres and slabs, tinted from the palette and
 * added to the shared batches; nothing is placed in the scene here. Add hands each park, plaza,
 * museum, yard and harbour of the layout to its own method, and these keep no state between them,
 * so their order does not matter. Heights mostly build up from the kerb, and parts are made to
 * overlap slightly so that joints stay closed.
 */
using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Scenes.City.Build;

/// <summary>The special blocks' furniture: trees, fountains, the museum's porch, the fire yard and the harbour.</summary>
internal static class LandmarkGeometry
{
    public static void Add(CityLayout city, CityBatches batches, CityMaterials m)
    {
        foreach (var park in city.Parks)
            foreach (var tree in park.Trees) Tree(tree, batches, m);
        foreach (var plaza in city.Plazas)
        {
            foreach (var tree in plaza.Trees) Tree(tree, batches, m);
            Fountain(plaza.Fountain, batches, m);
        }
        Museum(city.Museum, batches, m);
        FireYard(city.FireYard, batches, m);
        Harbour(city.Harbour, batches, m);
    }

    private static void Tree(Tree t, CityBatches batches, CityMaterials m)
    {
        // The trunk runs from the tree's foot to 0.4 above TrunkHeight, so its top ends inside the
        // crown and no gap shows.
        batches.Box(m.Painted, t.Position + new Vector3(0f, t.TrunkHeight / 2f + 0.2f, 0f), new Vector3(CityTuning.TreeTrunk * 0.6f, t.TrunkHeight + 0.4f, CityTuning.TreeTrunk * 0.6f), Palette.Bark);
        var crownHeight = t.Height - t.TrunkHeight;
        // A shade from 0 up to 0.3 worked out from the position, so trees differ but each looks
        // the same on every build: X 10, Z 5 gives 88.5, then 0.5, then 0.15.
        var shade = (MathF.Abs(t.Position.X * 7.3f + t.Position.Z * 3.1f) % 1f) * 0.3f;
        var leaves = Color.Lerp(Palette.Leaves, Palette.LeavesDark, shade);
        var centre = t.Position + new Vector3(0f, t.TrunkHeight + crownHeight * 0.45f, 0f);
        batches.Add(m.Painted, Shapes.UnitSphere, Shapes.Placed(centre, new Vector3(t.CrownRadius * 2f, crownHeight, t.CrownRadius * 2f), 0f), leaves);
        // A smaller, lighter sphere off centre breaks up the round outline. Its top lies at 0.45 +
        // 0.3 + 0.3 = 1.05 crown heights above the trunk, slightly over the tree's nominal height.
        batches.Add(m.Painted, Shapes.UnitSphere,
            Shapes.Placed(centre + new Vector3(0.3f, crownHeight * 0.3f, -0.2f), new Vector3(t.CrownRadius * 1.3f, crownHeight * 0.6f, t.CrownRadius * 1.3f), 40f),
            Palette.Scaled(leaves, 1.15f));
    }

    private static void Fountain(XzRect f, CityBatches batches, CityMaterials m)
    {
        var kerb = CityTuning.KerbHeight;
        var foot = f.Centre(kerb);
        batches.Cylinder(m.Painted, foot, f.Width / 2f, 0.6f, Palette.Stone);
        // Narrower by 0.3 and taller by 0.02 than the stone basin, so the water shows on top with
        // a stone rim round it.
        batches.Cylinder(m.Water, foot, f.Width / 2f - 0.3f, 0.62f, Color.White);
        batches.Cylinder(m.Painted, foot, 0.5f, CityTuning.FountainHeight + 0.6f, Palette.Stone);
        batches.Cylinder(m.Painted, foot + new Vector3(0f, CityTuning.FountainHeight + 0.6f, 0f), 1.2f, 0.25f, Palette.Stone);
    }

    private static void Museum(Museum museum, CityBatches batches, CityMaterials m)
    {
        var kerb = CityTuning.KerbHeight;
        const float stepRise = 0.05f;
        // Three shallow steps up to the porch floor; people walk over them, so they stay low.
        for (var i = 0; i < 3; i++)
        {
            var s = museum.Steps;
            // Each tread starts a third of the depth further in but runs on to the back of the
            // porch, so the higher ones rest on the lower. With a depth of 3 they start at 0, 1
            // and 2, rising to 0.05, 0.10 and 0.15.
            var tread = new XzRect(s.MinX, s.MinZ + i * s.Depth / 3f, s.MaxX, museum.Porch.MaxZ);
            batches.Slab(m.Painted, tread, kerb, kerb + stepRise * (i + 1), Palette.Scaled(Palette.Stone, 0.95f));
        }
        // Equals the top of the third step, so the columns stand on the porch floor.
        var floor = kerb + stepRise * 3f;
        foreach (var column in museum.Columns)
        {
            batches.Box(m.Painted, column.Centre(floor + 0.2f), new Vector3(column.Width + 0.3f, 0.4f, column.Depth + 0.3f), Palette.Stone);
            // The shaft ends 1.05 below the porch top while the beam starts 1.2 below it, so the
            // two overlap by 0.15.
            batches.Cylinder(m.Painted, column.Centre(floor), column.Width / 2f, museum.PorchHeight - 1.2f, Palette.Stone);
        }
        var porchTop = kerb + museum.PorchHeight;
        batches.Slab(m.Painted, museum.Porch, porchTop - 1.2f, porchTop, Palette.Stone);
        // With alongX false the ridge runs along Z, which turns a triangular gable end towards the
        // steps.
        batches.Add(m.Painted, Shapes.Gable(museum.Porch, porchTop, porchTop + 3f, alongX: false), Matrix4x4.Identity, Palette.Stone);
        var door = museum.Entrance;
        // Brought forward by 0.05 so the door's face does not share a plane with the front of the
        // entrance.
        batches.Slab(m.Painted, new XzRect(door.MinX, door.MinZ - 0.05f, door.MaxX, door.MaxZ), kerb, kerb + 5f, new Color(0.25f, 0.17f, 0.1f));
    }

    private static void FireYard(FireYard yard, CityBatches batches, CityMaterials m)
    {
        var kerb = CityTuning.KerbHeight;
        foreach (var piece in yard.Fence)
        {
            batches.Slab(m.Painted, piece, kerb, kerb + yard.FenceHeight, Palette.Scaled(Palette.Metal, 1.3f));
            // A negative inset widens the piece, so the rail sticks out 0.05 round the fence top
            // and caps it.
            batches.Slab(m.Painted, piece.Inset(-0.05f), kerb + yard.FenceHeight - 0.1f, kerb + yard.FenceHeight + 0.05f, Palette.Rust);
        }
        var i = 0;
        foreach (var barrel in yard.Barrels)
        {
            var colour = (i++ % 3) switch { 0 => Palette.Rust, 1 => new Color(0.2f, 0.3f, 0.5f), _ => Palette.Soot };
            batches.Cylinder(m.Painted, barrel, CityTuning.BarrelSize / 2f, CityTuning.BarrelHeight, colour);
        }
        foreach (var fire in yard.Fires)
        {
            // Scorched ground with a heap of glowing embers and charred planks.
            batches.Cylinder(m.Painted, fire.Position, fire.Radius * 1.6f, 0.02f, Palette.Soot);
            // Centred on the ground, so only the upper half of the 0.5 height shows. The size is a
            // full width: a radius of 1 gives a heap 1.4 across on a scorched disc 3.2 across.
            batches.Add(m.Embers, Shapes.UnitSphere, Shapes.Placed(fire.Position, new Vector3(fire.Radius * 1.4f, 0.5f, fire.Radius * 1.4f), 0f), Color.White);
            // The planks cross at the centre, so yaws of 10, 55, 100 and 145 degrees are enough to
            // point ends all the way round.
            for (var k = 0; k < 4; k++)
                batches.Box(m.Painted, fire.Position + new Vector3(0f, 0.25f, 0f), new Vector3(0.25f, 0.2f, fire.Radius * 1.8f), Palette.Soot, k * 45f + 10f);
        }
    }

    private static void Harbour(Harbour harbour, CityBatches batches, CityMaterials m)
    {
        var kerb = CityTuning.KerbHeight;
        foreach (var stack in harbour.Containers)
        {
            var colour = Palette.Of(stack.Colour);
            var f = stack.Footprint;
            for (var level = 0; level < stack.Count; level++)
            {
                var bottom = kerb + level * CityTuning.ContainerHeight;
                // Cycles through factors 1, 0.92 and 0.84 by level, shifted by the stack's
                // position so that neighbours can differ: MinX 4.5 gives 0.92, 0.84, then 1.
                var tint = Palette.Scaled(colour, 1f - 0.08f * ((level + (int)MathF.Abs(f.MinX)) % 3));
                batches.Slab(m.Painted, f.Inset(0.05f), bottom, bottom + CityTuning.ContainerHeight - 0.05f, tint);
                // Ribs down the long sides.
                var alongX = f.Width > f.Depth;
                var length = alongX ? f.Width : f.Depth;
                for (var rib = 1; rib < 6; rib++)
                {
                    // Five ribs at sixths of the length: a 12 m container has them at 2, 4, 6, 8
                    // and 10.
                    var at = (alongX ? f.MinX : f.MinZ) + rib * length / 6f;
                    // Ribs span the full footprint while the body is inset by 0.05, so they stand
                    // out by that much on both sides.
                    var r = alongX ? new XzRect(at - 0.08f, f.MinZ, at + 0.08f, f.MaxZ) : new XzRect(f.MinX, at - 0.08f, f.MaxX, at + 0.08f);
                    batches.Slab(m.Painted, r, bottom + 0.1f, bottom + CityTuning.ContainerHeight - 0.15f, Palette.Scaled(tint, 0.8f));
                }
            }
        }
        foreach (var crane in harbour.Cranes) Crane(crane, batches, m);
    }

    private static void Crane(Crane crane, CityBatches batches, CityMaterials m)
    {
        var kerb = CityTuning.KerbHeight;
        var top = kerb + crane.Height;
        foreach (var leg in crane.Legs) batches.Slab(m.Painted, leg, kerb, top, Palette.CraneYellow);
        var s = crane.Span;
        // Cross beams on the two long sides, then the boom reaching out over the water.
        batches.Slab(m.Painted, new XzRect(s.MinX, s.MinZ, s.MaxX, s.MinZ + 1.2f), top - 2f, top, Palette.CraneYellow);
        batches.Slab(m.Painted, new XzRect(s.MinX, s.MaxZ - 1.2f, s.MaxX, s.MaxZ), top - 2f, top, Palette.CraneYellow);
        var yaw = crane.BoomYaw * MathF.PI / 180f;
        // Yaw 0 points along -Z and yaw 90 along -X. This must match the turn the boxes below get
        // from BoomYaw, or the boom would slide off its own axis.
        var forward = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        const float boom = 44f;
        // The centre lies 22 - 6 = 16 ahead of the span's middle, so the boom reaches from 6
        // behind it to 38 in front.
        var centre = s.Centre(top + 1f) + forward * (boom / 2f - 6f);
        batches.Box(m.Painted, centre, new Vector3(2f, 2f, boom), Palette.CraneYellow, crane.BoomYaw);
        batches.Box(m.Painted, s.Centre(top + 2.5f), new Vector3(6f, 3f, 5f), new Color(0.85f, 0.85f, 0.82f), crane.BoomYaw);
        // Covers 5.5 to 10.5 behind the middle, so it overlaps the boom's rear end by 0.5.
        batches.Box(m.Painted, s.Centre(top + 1f) - forward * 8f, new Vector3(3f, 3f, 5f), Palette.Metal, crane.BoomYaw);
    }
}
