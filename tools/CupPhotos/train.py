#!/usr/bin/python3
"""Trains the shape model on the crops written by `CupPhotos crops DIR` and exports it as ONNX.

    dotnet run --project tools/CupPhotos -c Release -- crops /tmp/crops --count 10000
    /usr/bin/python3 tools/CupPhotos/train.py /tmp/crops src/Telvira.Vision/Model

Needs Debian's python3-torch and python3-numpy. Seeded, on the CPU; about a quarter of an hour.
"""
import os
import shutil
import sys
import time

import numpy as np
import torch
import torch.nn as nn
import torch.nn.functional as F

SIDE = 48   # as the crops are cut
INPUT = 32  # as the model reads them


class ShapeNet(nn.Module):
    def __init__(self, classes):
        super().__init__()
        self.c1 = nn.Conv2d(1, 16, 3, padding=1)
        self.c2 = nn.Conv2d(16, 32, 3, padding=1)
        self.c3 = nn.Conv2d(32, 64, 3, padding=1)
        self.c4 = nn.Conv2d(64, 128, 3, padding=1)
        self.b1, self.b2, self.b3, self.b4 = (nn.BatchNorm2d(n) for n in (16, 32, 64, 128))
        self.fc = nn.Linear(128 * 2 * 2, 192)
        self.out = nn.Linear(192, classes)
        self.drop = nn.Dropout(0.3)

    def forward(self, x):
        x = F.max_pool2d(F.relu(self.b1(self.c1(x))), 2)   # 16
        x = F.max_pool2d(F.relu(self.b2(self.c2(x))), 2)   # 8
        x = F.max_pool2d(F.relu(self.b3(self.c3(x))), 2)   # 4
        x = F.max_pool2d(F.relu(self.b4(self.c4(x))), 2)   # 2
        x = torch.flatten(x, 1)
        return self.out(self.drop(F.relu(self.fc(x))))


def main(crops, out, epochs=10):
    torch.manual_seed(21)
    np.random.seed(21)
    labels = [l.strip() for l in open(os.path.join(crops, "shapes.labels"), encoding="utf-8") if l.strip()]
    y = np.loadtxt(os.path.join(crops, "crops.txt"), dtype=np.int64)
    x = np.fromfile(os.path.join(crops, "crops.u8"), dtype=np.uint8).reshape(-1, 1, SIDE, SIDE)
    x = F.interpolate(torch.tensor(x).float(), size=(INPUT, INPUT), mode="area").round().clamp(0, 255).to(torch.uint8).numpy()
    order = np.random.permutation(len(y))
    x, y = x[order], y[order]
    cut = len(y) * 95 // 100
    xt, yt, xv, yv = torch.tensor(x[:cut]), torch.tensor(y[:cut]), torch.tensor(x[cut:]), torch.tensor(y[cut:])
    model = ShapeNet(len(labels))
    opt = torch.optim.AdamW(model.parameters(), lr=2e-3, weight_decay=1e-4)
    steps = epochs * ((cut + 255) // 256)
    sched = torch.optim.lr_scheduler.OneCycleLR(opt, max_lr=3e-3, total_steps=steps)
    for epoch in range(epochs):
        model.train()
        start = time.time()
        perm = torch.randperm(cut)
        for i in range(0, cut, 256):
            idx = perm[i:i + 256]
            xb = xt[idx].float() / 255
            # Small shifts and contrast changes on top of the photos' own spread.
            dx, dy = np.random.randint(-2, 3, 2)
            xb = torch.roll(xb, shifts=(int(dy), int(dx)), dims=(2, 3))
            xb = xb * torch.empty(len(idx), 1, 1, 1).uniform_(0.75, 1.2)
            loss = F.cross_entropy(model(xb.clamp(0, 1)), yt[idx], label_smoothing=0.05)
            opt.zero_grad()
            loss.backward()
            opt.step()
            sched.step()
        model.eval()
        with torch.no_grad():
            right = sum((model(xv[i:i + 1024].float() / 255).argmax(1) == yv[i:i + 1024]).sum().item() for i in range(0, len(yv), 1024))
        print(f"epoch {epoch + 1}: loss {loss.item():.3f}, held back {right / len(yv):.3f}, {time.time() - start:.0f} s", flush=True)
    os.makedirs(out, exist_ok=True)
    torch.onnx.export(model.eval(), torch.zeros(1, 1, INPUT, INPUT), os.path.join(out, "shapes.onnx"),
                      input_names=["crop"], output_names=["logits"], opset_version=11,
                      dynamic_axes={"crop": {0: "n"}, "logits": {0: "n"}})
    shutil.copy(os.path.join(crops, "shapes.labels"), os.path.join(out, "shapes.labels"))


if __name__ == "__main__":
    # More threads only fight each other here.
    torch.set_num_threads(2)
    main(sys.argv[1], sys.argv[2])
